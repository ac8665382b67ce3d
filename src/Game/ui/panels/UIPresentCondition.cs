using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Tessel.LocalizationTool;

namespace QV;

/// <summary>
/// The personal stat panel: eight of the user's counters in two columns, those that grew in the current possession
/// turn highlighted. It opens while the teams line up for the next attack and folds into a button during play. A click
/// on the folded button opens it and holds it open, through play and after the buzzer, until a click on the panel
/// folds it again.
/// </summary>
public sealed class UIPresentCondition
{
    public struct ConditionStruct
    {
        public UIText key;
        public UIText value;
        public uint turn;
    }

    public static readonly string[] DefaultLabels =
    [
        "PresentCondition_score", "PresentCondition_rebound", "PresentCondition_steal", "PresentCondition_threepoints",
        "PresentCondition_block", "PresentCondition_loose", "PresentCondition_points", "PresentCondition_assist",
    ];

    public readonly UIImage panel;
    public readonly UIElement leftPanel;
    public readonly UIElement rightPanel;
    public readonly UIElement item;
    public readonly UIButton combinedButton;

    /// <summary>
    /// What stands where the opened panel spreads (the bulletin board's buttons, under the folded button): hidden while
    /// the panel is open, as the folded button is, so neither shows through its rows.
    /// </summary>
    public UIElement? coveredWhileOpen;

    /// <summary>The whole panel as a button: a click folds a panel its button holds open.</summary>
    public readonly UIButton foldButton;
    public string[] labels = DefaultLabels;
    public Color defaultKeyColor;
    public Color defaultValueColor;
    public Color highlightColor = HudColors.Accent;
    public ConditionStruct[] conditions = [];
    public uint[] resultValues = [];
    public PresentConditionManager? presentConditionManager;
    public VUVuvov2Odev.PlayerResult? playerResult;
    public bool isInitialized;
    public bool isButtonDown;

    /// <summary>The match's possession turn.</summary>
    public Func<uint> turnSource;

    private readonly MatchScope match;

    private const float RowHeight = 30f;
    private const float RowWidth = 150f;

    public UIPresentCondition(UIElement parent, PresentConditionManager manager)
    {
        presentConditionManager = manager;
        match = manager.match;
        turnSource = () => GameManager.ExistingIn(match)?.state.turn ?? 0;
        panel = HudWidgets.Panel(parent, "PresentCondition", HudWidgets.TopLeft, new Vector2(24f, 104f), new Vector2(340f, 176f));
        HudWidgets.Label(panel, "Title", Localization.Text("PresentCondition_title"), 18f, UITextAlignment.UpperCenter, HudColors.Accent).AnchoredPosition = new Vector2(0f, 10f);
        leftPanel = panel.Add(new UIElement("Left"));
        leftPanel.Anchor(HudWidgets.TopLeft, new Vector2(14f, 40f), new Vector2(RowWidth, RowHeight * 4));
        rightPanel = panel.Add(new UIElement("Right"));
        rightPanel.Anchor(HudWidgets.TopLeft, new Vector2(176f, 40f), new Vector2(RowWidth, RowHeight * 4));
        item = NewRow(leftPanel);
        combinedButton = HudWidgets.PillButton(parent, "StatsButton", Localization.Text("PresentCondition_title"), HudWidgets.TopLeft, new Vector2(24f, 104f), new Vector2(150f, 44f), 17f);
        combinedButton.Clicked += OpenFromButton;
        var clear = new Color(0f, 0f, 0f, 0f);
        foldButton = panel.Add(new UIButton("Fold") { NormalColor = clear, PressedColor = clear });
        foldButton.Stretch();
        foldButton.Clicked += FoldFromPanel;
    }

    /// <summary>The folded button's click: the panel opens with the counters as they stand and stays open.</summary>
    public void OpenFromButton()
    {
        if (notMainMode || !isInitialized || PublicMatchData.Watch_Mode) return;
        SetButtonDown(true);
        UpdateCondition();
        SetPanelActive(true);
    }

    /// <summary>The panel's click when its button holds it open: it folds into the button again.</summary>
    public void FoldFromPanel()
    {
        if (!isButtonDown) return;
        SetButtonDown(false);
        SetPanelActive(false);
    }

    public uint currentTurn => turnSource();

    /// <summary>The practice modes keep no counters: the panel stays shut.</summary>
    private bool notMainMode => match.mode.isNotMainMode;

    public bool panelShown => panel.Active;

    private static UIElement NewRow(UIElement parent)
    {
        var row = parent.Add(new UIElement("Row"));
        row.Anchor(HudWidgets.TopLeft, Vector2.Zero, new Vector2(RowWidth, RowHeight));
        HudWidgets.Label(row, "Key", "", 15f, UITextAlignment.MiddleLeft, HudColors.TextDim);
        HudWidgets.Label(row, "Value", "0", 18f, UITextAlignment.MiddleRight, HudColors.Text);
        return row;
    }

    public bool Initialze()
    {
        CreateItem();
        isInitialized = true;
        resultValues = new uint[labels.Length];
        panel.SetActive(false);
        // A spectator has no counters of his own: neither the panel nor its button shows.
        combinedButton.SetActive(!PublicMatchData.Watch_Mode);
        return true;
    }

    public void CreateItem()
    {
        conditions = new ConditionStruct[labels.Length];
        for (var i = 0; i < labels.Length; i++)
        {
            var row = i == 0 ? item : NewRow(i < labels.Length / 2 ? leftPanel : rightPanel);
            // Row 0 stands where the template put it; the others line up under it in their column.
            var column = i < labels.Length / 2 ? i : i - labels.Length / 2;
            row.AnchoredPosition = new Vector2(0f, column * RowHeight);
            var key = (UIText)row.Find("Key")!;
            var value = (UIText)row.Find("Value")!;
            key.Text = Localization.Text(labels[i]);
            value.Text = "0";
            conditions[i] = new ConditionStruct { key = key, value = value, turn = 0 };
            if (i != 0) continue;
            defaultKeyColor = key.Color;
            defaultValueColor = value.Color;
        }
    }

    public void UpdateCondition()
    {
        if (!isInitialized || notMainMode || presentConditionManager == null) return;
        playerResult ??= presentConditionManager.GetUserResult();
        if (playerResult == null) return;
        Copy(playerResult, resultValues);
        var turn = currentTurn;
        for (var i = 0; i < conditions.Length && i < resultValues.Length; i++)
        {
            ref var row = ref conditions[i];
            var shown = uint.TryParse(row.value.Text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0u;
            var grew = resultValues[i] > shown;
            SetColor(row.key, grew ? highlightColor : defaultKeyColor);
            SetColor(row.value, grew ? highlightColor : defaultValueColor);
            row.value.Text = Localization.Number((int)Math.Min(resultValues[i], int.MaxValue));
            row.turn = turn;
        }
    }

    /// <summary>The eight counters in row order.</summary>
    public static void Copy(VUVuvov2Odev.PlayerResult result, uint[] into)
    {
        ReadOnlySpan<uint> values = [result.score, result.rebound, result.steal, result.threepoints, result.block, result.loose, result.points, result.assist];
        for (var i = 0; i < into.Length && i < values.Length; i++) into[i] = values[i];
    }

    public void SetPanelActive(bool value)
    {
        if (notMainMode || !isInitialized || PublicMatchData.Watch_Mode) return;
        if (value)
        {
            if (panel.Active) return;
            panel.SetActive(true);
            combinedButton.SetActive(false);
            coveredWhileOpen?.SetActive(false);
            return;
        }

        if (!panel.Active || isButtonDown) return;
        panel.SetActive(false);
        combinedButton.SetActive(true);
        coveredWhileOpen?.SetActive(true);
    }

    public void SetHighlightText()
    {
        if (!isInitialized) return;
        var turn = currentTurn;
        for (var i = 0; i < conditions.Length; i++)
        {
            if (conditions[i].turn == turn) continue;
            SetColor(conditions[i].key, defaultKeyColor);
            SetColor(conditions[i].value, defaultValueColor);
        }
    }

    public void SetButtonDown(bool value)
    {
        if (notMainMode) return;
        isButtonDown = value;
    }

    public bool IsHighlighted(int row) => conditions[row].value.Color == highlightColor;

    private static void SetColor(UIText text, Color color)
    {
        if (text.Color != color) text.Color = color;
    }
}
