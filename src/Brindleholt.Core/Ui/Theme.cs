namespace Brindleholt.Ui;

/// <summary>
/// Every colour, size and spacing of the interface. Layouts and the renderer read from here
/// so the look can be tuned in one place.
/// </summary>
public static class Theme
{
    public const float CanvasWidth = 720;
    public const float CanvasHeight = 1280;

    // Paper and ink.
    public static readonly Colour Paper = Colour.FromHex(0xF3E9D2);
    public static readonly Colour PaperDark = Colour.FromHex(0xE6D6B4);
    public static readonly Colour Panel = Colour.FromHex(0xFBF5E6);
    public static readonly Colour PanelBorder = Colour.FromHex(0x9C7A4E);
    public static readonly Colour Ink = Colour.FromHex(0x2B2118);
    public static readonly Colour InkSoft = Colour.FromHex(0x6B5A47);
    public static readonly Colour InkFaint = Colour.FromHex(0xA3917A);
    public static readonly Colour Vermilion = Colour.FromHex(0xB8322A);
    public static readonly Colour VermilionDark = Colour.FromHex(0x8E231D);
    public static readonly Colour VermilionLight = Colour.FromHex(0xD4554A);
    public static readonly Colour ValueBlue = Colour.FromHex(0x1F4E8C);
    public static readonly Colour Jade = Colour.FromHex(0x2F6B4F);
    public static readonly Colour Gold = Colour.FromHex(0xA87A1E);
    public static readonly Colour ButtonFace = Colour.FromHex(0xEADBB9);
    public static readonly Colour ButtonFaceHover = Colour.FromHex(0xF1E5C9);
    public static readonly Colour ButtonFacePressed = Colour.FromHex(0xD9C69C);
    public static readonly Colour Disabled = Colour.FromHex(0xCFC3AC);
    public static readonly Colour InputFace = Colour.FromHex(0xFFFBF1);
    public static readonly Colour Focus = Colour.FromHex(0xB8322A);
    public static readonly Colour Selection = new(31, 78, 140, 70);

    /// <summary>Marks text in laid-out lines that takes the colour of the label drawing it.</summary>
    public static readonly Colour InheritInk = new(1, 2, 3, 0);
    public static readonly Colour Scrim = new(20, 14, 8, 150);
    public static readonly Colour PopupFace = Colour.FromHex(0x2B2118);
    public static readonly Colour PopupText = Colour.FromHex(0xFBF5E6);
    public static readonly Colour RedDot = Colour.FromHex(0xD92B1F);
    public static readonly Colour ScrollTrack = new(156, 122, 78, 60);
    public static readonly Colour ScrollThumb = new(156, 122, 78, 200);
    public static readonly Colour HeaderBand = Colour.FromHex(0x3A2A1C);
    public static readonly Colour HeaderText = Colour.FromHex(0xF3E9D2);
    public static readonly Colour AdFace = Colour.FromHex(0x26323F);
    public static readonly Colour AdText = Colour.FromHex(0xEDEFF2);

    // Type sizes in canvas units.
    public const float TextSmall = 22;
    public const float TextBody = 26;
    public const float TextLarge = 30;
    public const float TextTitle = 52;
    public const float TextScreenTitle = 42;
    public const float TextPromptTitle = 42;
    public const float TextDialogTitle = 36;
    public const float TextLog = 24;
    public const float TextCaption = 20;
    // Key captions in button corners: any smaller and "空格" is unreadable in the default window.
    public const float TextKeyHint = TextSmall;
    public const float TextHero = 110;
    public const float LineSpacing = 1.35f;

    // Spacing and shapes.
    public const float Gap = 12;
    public const float GapSmall = 6;
    public const float Padding = 24;
    public const float PaddingLarge = 36;
    public const float PagePadding = 48;
    public const float Radius = 14;
    public const float RadiusSmall = 8;
    public const float BorderWidth = 2;
    public const float ButtonHeight = 72;
    public const float InputHeight = 68;
    public const float ScrollbarWidth = 10;
    public const float RedDotSize = 18;
    public const float BannerHeight = 130;
    public const float BannerCloseSize = 48;
    public const float BannerTextInset = 72;
    public const float AdCloseWidth = 160;
    public const float AdCloseHeight = 56;
    public const float PopupWidth = 560;
    public const float PopupHeight = 84;
    public const float RowHeight = 64;
    public const float RowGap = 6;
    public const float RowInset = 12;

    // Controls.
    public const float ButtonPadX = 16;
    public const float CloseSize = 56;
    public const float ToggleHeight = 56;
    public const float SliderHeight = 48;
    public const float SliderKnob = 36;
    public const float SliderMinWidth = 200;
    public const float SliderKeyStep = 0.05f;
    public const float ScrollThumbMin = 28;
    public const float RedDotInset = 4;

    // Prompts and notices.
    public const float DialogWidth = 600;
    public const float MessageBoxWidth = 620;
    public const float PromptButtonWidth = 240;
    public const float PromptBodyMinHeight = 60;
    public const float PromptBodyMaxHeight = 560;
    public const float PopupMinWidth = 320;
    public const float PopupMinHeight = 72;

    // Panels of the dimming screens.
    public const float PanelWidth = 600;
    public const float PanelButtonWidth = 240;
    public const float WidePanelWidth = 640;
    public const float FormLabelWidth = 110;
    public const float FormGap = 24;
    public const float SlotHeight = 96;

    // The start screen.
    public const float StartTopWeight = 1.2f;
    public const float StartButtonWidth = 380;
    public const float StartButtonSpacing = 28;

    // The main screen.
    public const float HeaderButtonHeight = 56;
    public const float HeaderPaddingY = 18;
    public const float NavButtonHeight = 62;
    public const float NavSpacing = 8;
    public const int NavColumns = 6;
    public const float TurnButtonHeight = 84;
    public const float TextNav = 24;
    public const float HeaderNameWeight = 1.25f;
    public const float HeaderWideWeight = 1.3f;
    // The runs of several years beside the turn button, and the bar of a run under way.
    public const float AdvanceButtonWidth = 128;
    public const float ProgressBarHeight = 28;
    /// <summary>The run's panel covers the entries, the turn buttons and the version line beneath them.</summary>
    public const float AdvancePanelHeight = 3 * NavButtonHeight + 2 * NavSpacing + TurnButtonHeight + 2 * Gap + TextCaption * LineSpacing;

    // The clan's list screens (marriage, heirs), the death screen and the biography.
    public const float ListPanelWidth = 680;
    public const float ListHeight = 620;
    public const float ListNameWeight = 2.6f;
    public const float ListWideWeight = 1.8f;
    public const float TextEmblem = 160;

    // The clan browser (rows of two lines, the generation selector), the settings and the login.
    public const float RowHeightTwoLines = 92;
    public const float RowLineGap = 2;
    public const int GenerationColumns = 4;
    public const float GenerationButtonHeight = 56;
    public const float SettingsLabelWidth = 150;
    public const float GenealogyHeadingGap = 6;
    // The search field over the log and the biographies, and a biography's height beside its field and export.
    public const float FilterHeight = 52;
    public const float BiographyViewHeight = 640;
    // The family-event screens: how many pending events their lists show at once.
    public const int EventListRows = 3;

    // The family tree. Boxes, gaps and lines are in the tree's own units, which zoom 1 draws at canvas size.
    public const float TreeNodeWidth = 180;
    public const float TreeNodeHeight = 124;
    public const float TreeNodePadding = 8;
    public const float TreeNodeRadius = 10;
    public const float TreeSpouseGap = 28;
    public const float TreeSiblingGap = 28;
    public const float TreeFamilyGap = 96;
    public const float TreeRowGap = 96;
    public const float TreeLineWidth = 3;
    public const float TreeLineWidthLine = 6;
    public const float TreeBorderWidthLine = 4;
    public const float TextTreeRelation = 22;
    public const float TextTreeName = 28;
    public const float TextTreeAge = 22;
    // Zoom moves in steps of one ratio (so the glyphs come in a few sizes): level 0 is zoom 1.
    public const float TreeZoomStep = 1.25f;
    public const int TreeZoomMinLevel = -8;
    public const int TreeZoomMaxLevel = 3;
    public const int TreeZoomDefaultLevel = -1;
    // Below this size on the canvas the boxes are drawn without their texts.
    public const float TreeTextMinSize = 9;
    // How far an arrow key moves the tree, in canvas units, and how much of the tree must stay in view.
    public const float TreeKeyPan = 120;
    public const float TreeKeepInView = 160;
    public const float TreeControlHeight = 56;
    public static readonly Colour TreeLine = Colour.FromHex(0x9C7A4E);
    public static readonly Colour TreeHeadFace = Vermilion;
    public static readonly Colour TreeDeadFace = PaperDark;
    // The statistics screen and its chart of the clan's history.
    public const float StatisticsRowGap = 2;
    public const int ChartSeriesColumns = 6;
    public const float ChartSeriesButtonHeight = 52;
    public const float ChartWindowButtonWidth = 150;
    public const float ChartHeight = 330;
    public const float ChartAxisWidth = 72;
    public const float ChartAxisHeight = 36;
    public const float ChartPadTop = 16;
    public const float ChartPadRight = 20;
    public const int ChartValueTicks = 4;
    public const int ChartStepTicks = 5;
    public const float ChartLineWidth = 3;
    public const float ChartMarkWidth = 2;
    public const float ChartTickLength = 6;
    public static readonly Colour ChartFace = Colour.FromHex(0xFFFBF1);
    public static readonly Colour ChartGrid = Colour.FromHex(0xE6D6B4);
    public static readonly Colour ChartAxis = Colour.FromHex(0x9C7A4E);
    public static readonly Colour ChartLine = Colour.FromHex(0x1F4E8C);
    public static readonly Colour ChartMark = new(184, 50, 42, 170);

    // The side panels of a window wider than tall: a dark band on each side of the canvas holding one
    // card. Past the widest a panel takes, the bars of the letterbox remain.
    public const float SidePanelMaxWidth = 1200;
    public static readonly Colour SideBand = HeaderBand;
    // From this width of a panel its tools stand in one row; narrower, one under the other.
    public const float SidePanelRowWidth = 440;
    public const int SideSearchMaxLength = 20;
    public static readonly Colour SideHeading = Colour.FromHex(0x8E231D);

    /// <summary>The colours that mark-up may name; unknown names fall back to the label's own colour.</summary>
    public static Colour? Named(string name) => name.ToLowerInvariant() switch
    {
        "blue" => ValueBlue,
        "red" => Vermilion,
        "green" => Jade,
        "yellow" or "orange" => Gold,
        "black" => Ink,
        "white" => Panel,
        "grey" or "gray" => InkSoft,
        _ => null,
    };
}
