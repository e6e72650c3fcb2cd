using System.Numerics;
using Engine.Mathematics;
using Engine.Resources;
using Engine.Scene;
using Engine.UI;
using SpiderGame.Settings;
using SpiderGame.Stats;
using SpiderGame.Support;
using SpiderGame.Themes;
using SpiderGame.Table;

namespace SpiderGame.Play;

/// <summary>
/// The card table on its own, for playing with the mouse until the game screen exists: a canvas over the window,
/// the table with its controller and card pictures, a bar of new game, replay, undo and hint buttons, and a first deal.
/// </summary>
public static class PlayTable
{
    public const string CanvasName = "PlayTable";
    public const string ButtonBarName = "Buttons";

    static readonly Color TableColor = new(0.07f, 0.35f, 0.2f);
    static readonly Color ButtonColor = new(0.95f, 0.95f, 0.9f, 0.9f);

    /// <summary>
    /// Loads the settings and statistics, builds the table in the world, opens the deal catalogue, and resumes the
    /// saved game or deals one of <paramref name="difficulty"/> suits (the settings' choice when not given).
    /// </summary>
    public static PlayTableScreen Start(World world, int? difficulty = null)
    {
        DataSetting.Instance.Init();
        DataStatistics.Instance.Init();
        PlayShareData.environment = new StorePlayEnvironment();
        World.Current = world;
        UISpritePool.Instance?.LoadCardsImage();
        var screen = Build(world, difficulty ?? DataSetting.Instance.GetSuit());
        ConnectCatalogue();
        screen.StartOrResume();
        return screen;
    }

    /// <summary>Builds canvas, table, controller and buttons and lays the table out; no game is dealt yet.</summary>
    public static PlayTableScreen Build(World world, int difficulty = ShareData.DIFFICULTY_1)
    {
        World.Current = world;
        bool landscape = world.Screen.Width > world.Screen.Height;
        var canvasNode = world.CreateNode(CanvasName);
        canvasNode.AddComponent<Canvas>();
        var scaler = canvasNode.AddComponent<CanvasScaler>();
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
        var gameTable = Stretched(new Node("GameTable", canvasNode) { Tag = RectTransTools.GameTableTag });
        var felt = gameTable.AddComponent<Image>();
        felt.Color = TableColor;
        felt.RaycastTarget = false;
        var cardTable = Stretched(new Node("CardTable", gameTable) { Tag = GameController.CardTableTag });
        // An invisible surface over the whole table, so that every press on it reaches the controller.
        cardTable.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0f);
        _ = new Node("MoveCards", cardTable) { Tag = GameController.MoveCardParentTag };
        _ = new Node("HintCards", cardTable) { Tag = GameController.HintCardParentTag };
        var controller = cardTable.AddComponent<GameController>();
        var screen = canvasNode.AddComponent<PlayTableScreen>();
        screen.gameController = controller;
        screen.difficulty = difficulty;
        screen.scaler = scaler;
        screen.FitTable(landscape);
        controller.Init(landscape);
        AddButtons(canvasNode, screen);
        return screen;
    }

    /// <summary>Opens the shipped deal database for the catalogue unless start-up already did.</summary>
    static void ConnectCatalogue()
    {
        var catalogue = LevelManager.Instance;
        catalogue.PlayTimes = () => PlayShareData.environment.PlayTimes();
        if (catalogue.cache.Count > 0) return;
        catalogue.Init(new SimpleSQLManager());
    }

    static Node Stretched(Node node)
    {
        node.AddComponent<RectTransform>().Stretch();
        return node;
    }

    static void AddButtons(Node canvas, PlayTableScreen screen)
    {
        var bar = new Node(ButtonBarName, canvas);
        var rect = bar.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(440, 96);
        rect.AnchoredPosition = new Vector2(0, 24);
        AddButton(bar, "BtnNew", "icon_new", "New", -165, screen.StartNomalGame);
        AddButton(bar, "BtnReplay", "icon_replay", "Again", -55, screen.ReplayGame);
        AddButton(bar, "BtnUndo", "icon_undo", "Undo", 55, () => screen.BtnUndo());
        AddButton(bar, "BtnHint", "icon_hint", "Hint", 165, () => screen.BtnHint());
    }

    static void AddButton(Node bar, string name, string icon, string label, float x, Action action)
    {
        var node = new Node(name, bar);
        var back = node.AddComponent<Image>();
        back.Sprite = FindSprite("ui_widgets:panel_round");
        back.Type = ImageType.Sliced;
        back.Color = ButtonColor;
        back.RectTransform.SizeDelta = new Vector2(96, 96);
        back.RectTransform.AnchoredPosition = new Vector2(x, 0);
        node.AddComponent<Button>().OnClick.AddListener(action);
        var face = new Node("Icon", node);
        if (FindSprite("ui_icons:" + icon) is { } sprite)
        {
            var image = face.AddComponent<Image>();
            image.Sprite = sprite;
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            image.Color = new Color(0.15f, 0.15f, 0.15f);
            image.RectTransform.SizeDelta = new Vector2(64, 64);
            return;
        }
        var text = face.AddComponent<Text>();
        text.Value = label;
        text.FontSize = 26;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = new Color(0.15f, 0.15f, 0.15f);
        text.RaycastTarget = false;
        text.RectTransform.SizeDelta = new Vector2(96, 96);
    }

    static Sprite? FindSprite(string reference) => ResManager.IsReady ? ResManager.Sprites.Find(reference) : null;
}
