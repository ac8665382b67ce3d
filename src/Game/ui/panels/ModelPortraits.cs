using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace QV;

/// <summary>
/// The slot editor's model portraits: a head-and-shoulders still of a roster model in a team's colours, taken once
/// into a small texture of its own the first time a row shows that model and team, and kept until released. A model
/// the characters table has no row for (0, the default) has no portrait.
/// </summary>
public sealed class ModelPortraits
{
    public const int Size = 96;

    /// <summary>Where the stand-ins stand: past the loading screen's cards, one spot each.</summary>
    private const int FirstSpot = 100;

    private readonly IRenderBackend backend;
    private readonly Transform holder;
    private readonly Dictionary<(int Model, int Team), Portrait> portraits = new();

    private sealed class Portrait(RenderTarget target, UISprite sprite)
    {
        public readonly RenderTarget target = target;
        public readonly UISprite sprite = sprite;
        public ModelStill? still;
        public readonly List<UIImage> waiting = new();
    }

    public ModelPortraits(IRenderBackend backend, Transform holder)
    {
        this.backend = backend;
        this.holder = holder;
    }

    /// <summary>The portraits taken or being taken.</summary>
    public int Count => portraits.Count;

    /// <summary>The image shows the model's portrait once it is taken; hidden until then, and for a model without a row.</summary>
    public void Show(UIImage image, int model, int team)
    {
        foreach (var portrait in portraits.Values) portrait.waiting.Remove(image);
        image.SetActive(false);
        if (CharactersTable.Find_id(model) is not { } row || CharacterModelTable.FromTable((uint)model) is not { } look) return;
        if (!portraits.TryGetValue((model, team), out var taken))
        {
            taken = Take(row, look, team);
            portraits[(model, team)] = taken;
        }

        if (taken.still == null) Put(image, taken);
        else taken.waiting.Add(image);
    }

    private Portrait Take(CharactersTable.Row row, CharacterModelRow look, int team)
    {
        var target = backend.CreateRenderTarget(Size, Size);
        backend.SetTextureSmooth(target.Texture, true);
        // A pixel in from each edge: the smoothed texture would otherwise blend its bottom row into its top one.
        var portrait = new Portrait(target, new UISprite("SlotPortrait", target.Texture, new ScreenRect(1, 1, Size - 2, Size - 2)));
        var preset = UILoadingCharacterSlotPreset.Portrait(row.id, CharacterBodyShape.From(look).Height);
        var clipsOf = Character.UserOf(MatchScope.Of(holder.GameObject.Scene));
        portrait.still = ModelStill.TakeOfModel(look, team, clipsOf, preset, target, holder, ModelStill.StandInSpot(FirstSpot + portraits.Count), () =>
        {
            portrait.still = null;
            foreach (var image in portrait.waiting) Put(image, portrait);
            portrait.waiting.Clear();
        });
        return portrait;
    }

    private static void Put(UIImage image, Portrait portrait)
    {
        image.Sprite = portrait.sprite;
        image.SetActive(true);
    }

    /// <summary>Every portrait's texture goes back to the backend; a still still being taken is dropped.</summary>
    public void Release()
    {
        foreach (var portrait in portraits.Values)
        {
            portrait.still?.Cancel();
            backend.ReleaseRenderTarget(portrait.target);
        }

        portraits.Clear();
    }
}
