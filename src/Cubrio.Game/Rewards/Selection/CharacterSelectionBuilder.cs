using System.Numerics;
using Cubrio.Engine;
using Orx.Localization;

namespace Cubrio.Rewards;

/// <summary>
/// Builds the character screen, hidden: the carousel far off to the side of the board, a camera that
/// sees only the carousel's layer and draws over the main view, and the canvas of read-outs and buttons.
/// </summary>
public static class CharacterSelectionBuilder
{
    /// <summary>Far enough from the board that the main camera never sees or taps the carousel.</summary>
    public static readonly Vector3 CarouselPosition = new(1000f, 0f, 0f);

    public const int CAMERA_DEPTH = 10;
    public const int CANVAS_SORT_ORDER = 50;

    private static readonly Color backdrop = Color.FromBytes(36, 30, 64);
    private static readonly Color selectColor = Color.FromBytes(64, 192, 87);
    private static readonly Color unlockColor = Color.FromBytes(247, 103, 7);
    private static readonly Color backColor = Color.FromBytes(73, 80, 87);

    public static CharacterSelectionScreen Build(CharacterManager manager, CarouselSettings settings)
    {
        var root = new SceneObject(CharacterSelectionScreen.ROOT_NAME);
        var screen = root.AddComponent<CharacterSelectionScreen>();

        var carousel = new SceneObject("CharacterScroller") { Layer = CharacterScroller.LAYER };
        carousel.Transform.SetParent(root.Transform, keepWorldPose: false);
        carousel.Transform.Position = CarouselPosition;
        var scroller = carousel.AddComponent<CharacterScroller>();
        scroller.Apply(settings);
        scroller.characterManager = manager;
        scroller.characterScrollerCamera = CreateCamera(root.Transform, settings);
        screen.scroller = scroller;
        scroller.selectedBadge = CreateBadge(carousel.Transform);

        BuildCanvas(root.Transform, screen, scroller);
        root.SetActive(false);
        return screen;
    }

    /// <summary>A glowing gold halo; the carousel puts it over the current character's copy.</summary>
    private static SceneObject CreateBadge(Transform carousel)
    {
        var badge = new SceneObject("SelectedBadge") { Layer = CharacterScroller.LAYER };
        badge.Transform.SetParent(carousel, keepWorldPose: false);
        badge.Transform.LocalScale = new Vector3(0.7f, 0.08f, 0.7f);
        var renderer = badge.AddComponent<MeshRenderer>();
        renderer.Shape = MeshShape.Cylinder;
        renderer.Material = new Material(SelectionWidgets.Gold) { Emission = 0.6f };
        return badge;
    }

    private static Camera CreateCamera(Transform parent, CarouselSettings settings)
    {
        var cameraObject = new SceneObject("CharacterScrollerCamera");
        cameraObject.Transform.SetParent(parent, keepWorldPose: false);
        var camera = cameraObject.AddComponent<Camera>();
        camera.IsMain = false;
        camera.Depth = CAMERA_DEPTH;
        camera.ClearColor = backdrop;
        camera.CullingLayers.Add(CharacterScroller.LAYER);
        if (settings.Style == ScrollerStyle.Circle)
        {
            // Behind the front of the ring and above it, so the neighbours on either side are in view too.
            var front = CarouselPosition - new Vector3(0f, 0f, settings.CharacterScrollerRadius);
            cameraObject.Transform.Position = front + new Vector3(0f, 2.5f, -10f);
            cameraObject.Transform.LookAt(front + new Vector3(0f, 0.5f, 0f));
            camera.FieldOfView = 50f;
        }
        else
        {
            // Above the line and looking down a little, so tops show too; aimed below it, so the carousel
            // sits above the middle of the screen, clear of the buttons, with its neighbours half in view.
            cameraObject.Transform.Position = CarouselPosition + new Vector3(0f, 2.5f, -10f);
            cameraObject.Transform.LookAt(CarouselPosition + new Vector3(0f, -0.7f, 0f));
            camera.OrthographicSize = 4f;
        }

        return camera;
    }

    private static void BuildCanvas(Transform root, CharacterSelectionScreen screen, CharacterScroller scroller)
    {
        var canvasObject = new SceneObject("CharacterSelectionCanvas");
        canvasObject.Transform.SetParent(root, keepWorldPose: false);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortOrder = CANVAS_SORT_ORDER;
        var top = canvasObject.Transform;

        // Clear but catching: while the screen is up, no press reaches the board beneath it.
        var blocker = SelectionWidgets.Add<Panel>(top, "InputBlocker", new RectF(0f, 0f, Screen.Width, Screen.Height));
        blocker.Color = Color.Clear;
        blocker.BlocksPointer = true;

        // Just under the back button and the balance, clear of the halo over the chosen character.
        SelectionWidgets.Label(top, "Title", new RectF(0f, 140f, 720f, 70f), string.Empty, 60f).Localized("characters.title");
        SelectionWidgets.CaptionButton(top, "BackButton", new RectF(30f, 50f, 170f, 84f), "characters.back", backColor, screen.Back);

        var balance = SelectionWidgets.Add<Panel>(top, "CoinBalance", new RectF(470f, 50f, 220f, 84f));
        balance.Color = SelectionWidgets.Plate;
        balance.CornerRadius = 42f;
        SelectionWidgets.CoinIcon(balance.Transform, "CoinBalanceIcon", new RectF(16f, 16f, 52f, 52f));
        scroller.totalCoins = SelectionWidgets.Label(balance.Transform, "TotalCoins", new RectF(76f, 0f, 124f, 84f), "0", 44f, TextAlignment.Right);

        scroller.characterNameText = SelectionWidgets.Label(top, "CharacterName", new RectF(0f, 850f, 720f, 70f), string.Empty, 54f);
        scroller.priceImg = SelectionWidgets.CoinIcon(top, "PriceIcon", new RectF(280f, 946f, 48f, 48f));
        scroller.priceText = SelectionWidgets.Label(top, "PriceText", new RectF(340f, 936f, 160f, 68f), string.Empty, 48f, TextAlignment.Left);

        var buttonRect = new RectF(200f, 1012f, 320f, 110f);
        scroller.selectButon = SelectionWidgets.CaptionButton(top, "SelectButton", buttonRect, CharacterScroller.SELECT_CAPTION, selectColor, scroller.SelectCharacter);
        scroller.selectCaption = scroller.selectButon.GetComponentInChildren<UILocalization>();
        scroller.lockButton = SelectionWidgets.CaptionButton(top, "LockButton", buttonRect, "characters.unlock", unlockColor, scroller.UnlockCharacter);
        scroller.unlockButton = SelectionWidgets.CaptionButton(top, "UnlockButton", buttonRect, "characters.buy", unlockColor, scroller.UnlockCharacter);
        scroller.unlockButton.SceneObject.SetActive(false);

        SelectionWidgets.Label(top, "DragHint", new RectF(20f, 1130f, 680f, 40f), string.Empty, 28f).Localized("characters.hint", keepCase: true);
    }
}
