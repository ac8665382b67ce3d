namespace QV;

/// <summary>
/// The clips one action may play for one character, grouped in named categories with one item per clip, split by
/// hand or side, chosen by the character's fever styles and the action's animation level. It knows the current
/// category, direction and item, cycles through a category, reads the current item's marks in the character's own
/// time, turns the character toward a target and fits the root-motion scale so that a hand, ball or root reaches a
/// point; it also predicts the ball in the hand and tests catches against a flying ball. A plain object owned by the
/// action: every answer is for its character, whose clips and play speeds it reads.
/// </summary>
public sealed partial class AnimationInventory
{
    public const float DEFAULT_CANCEL_TIME = 0f;

    /// <summary>Lower bound of the y scale under constraint: a jump is never squashed below this.</summary>
    public const float SCALE_MINIMUM_Y = 0.8f;

    /// <summary>Lower bound of the z scale under constraint: a move is never turned backwards.</summary>
    public const float SCALE_MINIMUM_Z = 0f;

    public const string POSTFIX_RHAND = "_rhand";
    public const string POSTFIX_LHAND = "_lhand";
    public const string POSTFIX_LEFT = "_left";
    public const string POSTFIX_RIGHT = "_right";
    public const string POSTFIX_LV = "_lv{0}";

    /// <summary>The category a replicated state names when the receiver should keep its own.</summary>
    public const string NewCategory = "new";

    public Character? character;

    private string _strCurCategory = "";

    public StyleType styleType;

    public Dictionary<string, ItemList> categoryItems = new(StringComparer.Ordinal);

    public readonly Data data = new();

    private readonly Dictionary<string, string> _animationNameToCategoryMap = new(StringComparer.Ordinal);

    private readonly List<string> _allAnimationNames = new();

    private AnimationDirection _animationDirection = AnimationDirection.None;

    private CharacterBehaviour.ID _behaviourID;

    /// <summary>Every item name added, in order of addition (repeats kept); the action sets and resets their play speeds.</summary>
    public IReadOnlyList<string> AllAnimationNames => _allAnimationNames;

    /// <summary>Moves on at every change of <see cref="AllAnimationNames"/>.</summary>
    public int namesVersion { get; private set; }

    /// <summary>The current direction: None at creation and after every change of category.</summary>
    public AnimationDirection animationDirection => _animationDirection;

    /// <summary>An inventory whose clips split by side.</summary>
    private bool isSideStyled => styleType != StyleType.Default;

    /// <summary>
    /// Builds the inventory: first the clips of the character's fever styles that belong to this action, at level 1,
    /// then the action's default clips at the action's level, in table order.
    /// </summary>
    public void Initialize(Character character, CharacterBehaviour.ID charBehav, StyleType styleType, uint animationLevel)
    {
        this.character = character;
        this.styleType = styleType;
        _behaviourID = charBehav;
        categoryItems = new Dictionary<string, ItemList>(StringComparer.Ordinal);
        _animationNameToCategoryMap.Clear();
        _allAnimationNames.Clear();
        namesVersion++;

        // The rows are indexed when the table loads; asking before anything else has loaded it must not find nothing.
        CharacterAnimationsTable.LoadTable();

        foreach (var style in character.skill.feverStyles)
        {
            if (!CharacterAnimationsTable.TryGetFeverStyleRow((int)style.id, out var row) || row == null) continue;
            if (row.BehaviourID != (int)charBehav) continue;
            AddItemToInventory(CategoryOf(row), row.AnimationName, style.id, 1, DirectionOf(row));
        }

        if (!CharacterAnimationsTable.TryGetDefaultAnimationRows(charBehav, out var rows) || rows == null) return;
        foreach (var row in rows)
            AddItemToInventory(CategoryOf(row), row.AnimationName, 0, animationLevel, DirectionOf(row));
    }

    private string CategoryOf(CharacterAnimationsTable.Row row) => row.Category.Length > 0 ? row.Category : _behaviourID.ToString();

    /// <summary>The row's side by its exact name; anything else is no side.</summary>
    private static AnimationDirection DirectionOf(CharacterAnimationsTable.Row row) => row.MirrorAnimDirection switch
    {
        nameof(AnimationDirection.Left) => AnimationDirection.Left,
        nameof(AnimationDirection.Right) => AnimationDirection.Right,
        _ => AnimationDirection.None,
    };

    /// <summary>Adds a base clip to a category: the left (or only) item, and the right item for a side-styled inventory.</summary>
    public bool AddItemToInventory(string category, string animationName, uint feverStyle, uint level, AnimationDirection mirrorAnimDirection)
    {
        category = category.ToLowerInvariant();
        _animationNameToCategoryMap[animationName] = category;
        SetAnimationNames(animationName, level, styleType, mirrorAnimDirection, out var left, out var right);
        AddItemToCategory(category, left, feverStyle, true, mirrorAnimDirection);
        if (currentList != null) currentList.category = category;
        if (!isSideStyled) return true;
        AddItemToCategory(category, right, feverStyle, false, mirrorAnimDirection);
        if (currentList != null) currentList.category = category;
        return true;
    }

    /// <summary>
    /// The left and right names of a base clip at the highest level, from the given one down to 1, whose left clip
    /// exists for the character; the bare base name twice (and false) when none does.
    /// </summary>
    public bool SetAnimationNames(string baseAnimationName, uint level, StyleType style, AnimationDirection mirrorAnimDirection,
        out string leftAnimationName, out string rightAnimationName)
    {
        var (leftSuffix, rightSuffix) = style switch
        {
            StyleType.rhandAndlHand => (POSTFIX_LHAND, POSTFIX_RHAND),
            StyleType.LeftAndRight => (POSTFIX_LEFT, POSTFIX_RIGHT),
            _ => ("", ""),
        };

        for (var l = level; l >= 1; l--)
        {
            var levelSuffix = l == 1 ? "" : string.Format(POSTFIX_LV, l);
            if (style == StyleType.Default)
            {
                leftAnimationName = rightAnimationName = baseAnimationName + levelSuffix;
            }
            else
            {
                leftAnimationName = baseAnimationName + (mirrorAnimDirection == AnimationDirection.Right ? rightSuffix : leftSuffix) + levelSuffix;
                rightAnimationName = baseAnimationName + (mirrorAnimDirection == AnimationDirection.Left ? leftSuffix : rightSuffix) + levelSuffix;
            }

            if (character != null && CharacterAnimation.Find(character, leftAnimationName) != null) return true;
        }

        leftAnimationName = rightAnimationName = baseAnimationName;
        return false;
    }

    /// <summary>Adds one clip to a category (made when missing) and makes the category current.</summary>
    public bool AddItemToCategory(string Category, string animationName, uint feverStyle, bool isLeft, AnimationDirection mirrorAnimDirection)
    {
        if (!categoryItems.TryGetValue(Category, out var itemList))
        {
            itemList = new ItemList { category = Category };
            categoryItems.Add(Category, itemList);
        }

        _allAnimationNames.Add(animationName);
        namesVersion++;
        CreateItem(animationName, itemList, feverStyle, isLeft, mirrorAnimDirection);
        SetCategory(Category);
        var sideList = isSideStyled ? itemList.leftList : itemList.list;
        if (sideList.Count > 1) itemList.m_nCurIndex = sideList.Count - 1;
        return true;
    }

    /// <summary>Makes the item of a clip the character has, with its marks; a clip it lacks adds nothing.</summary>
    public void CreateItem(string animName, ItemList itemList, uint feverStyle, bool isLeft, AnimationDirection mirrorAnimDirection)
    {
        if (character == null) return;
        var clip = CharacterAnimation.Find(character, animName);
        if (clip == null) return;
        var item = new Item
        {
            feverStyle = feverStyle,
            name = animName,
            charAnim = clip.clipRealName,
            mirrorAnimDirection = mirrorAnimDirection,
            ballOut = clip.FindEvent(CharAnimEvents.ballOut),
            ballIn = clip.FindEvent(CharAnimEvents.ballIn),
            cancel = clip.FindEvent(CharAnimEvents.cancel),
            rimOut = clip.FindEvent(CharAnimEvents.rimOut),
            secondblock = clip.FindEvent(CharAnimEvents.secondblock),
            jump = clip.FindEvent(CharAnimEvents.jump),
            penetration = clip.FindEvent(CharAnimEvents.penetration),
        };
        itemList.list.Add(item);
        (isLeft ? itemList.leftList : itemList.nonLeftList).Add(item);
    }

    /// <summary>Empties the current category's items (its index kept) and the name records.</summary>
    public void Clear()
    {
        if (currentList is { } current)
        {
            current.list.Clear();
            current.leftList.Clear();
            current.nonLeftList.Clear();
        }

        _animationNameToCategoryMap.Clear();
        _allAnimationNames.Clear();
        namesVersion++;
    }
}
