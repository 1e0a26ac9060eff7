using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Cubrio.Boards;
using Cubrio.Controls;
using Cubrio.Engine;
using Cubrio.Rewards;
using Orx.Localization;

/// <summary>
/// The 3D carousel of the character screen: copies of every roster entry in a line or on a circle,
/// dragged with the pointer (or stepped with the arrow keys), snapped to the nearest character, the
/// centred one spinning; with the coin and price read-outs and the select and unlock buttons. The work is
/// done by its helpers (layout, drag, snap, spin, read-outs); this class holds the tuning and the state
/// they share, and ties them to the frame.
/// Interface time: it runs on the unscaled clock, so it never stalls while game time is frozen.
/// </summary>
public sealed class CharacterScroller : Component
{
    public const string LAYER = "CharacterSelectionUI";
    public const string SELECT_CAPTION = "characters.select";
    public const string SELECTED_CAPTION = "characters.selected";

    public Camera? characterScrollerCamera;
    public float minScale = 1f;
    public float maxScale = 1.5f;
    public float characterSpace = 3f;
    public float moveForwardAmount = 2f;
    public float swipeThresholdX = 5f;
    public float rotateSpeed = 30f;
    public float snapTime = 0.3f;
    public float resetRotateSpeed = 180f;
    public ScrollerStyle scrollerStyle = ScrollerStyle.Line;
    public float characterScrollerRadius = 100f;
    public float scrollSpeedFactor = 0.25f;
    public Vector3 centerPoint;
    public Vector3 originalScale = Vector3.One;
    public Vector3 originalRotation;
    public CharacterManager? characterManager;

    public Text? totalCoins;
    public Text? priceText;
    public Image? priceImg;
    public Text? characterNameText;
    public Button? selectButon;
    public Button? unlockButton;
    public Button? lockButton;

    /// <summary>The halo that floats over the current character's copy.</summary>
    public SceneObject? selectedBadge;
    public UILocalization? selectCaption;

    // Made on waking, so an instantiated copy of the carousel gets helpers of its own.
    private CarouselDrag drag = null!;
    private ChosenMark chosenMark = null!;
    private CarouselSnap snap = null!;
    private CarouselSpin spin = null!;
    private List<Transform> listCharacter = [];
    private Transform? currentCharacter;
    private Transform? lastCurrentCharacter;
    private Vector3 localCentre;
    private float characterAngleSpace = 1f;
    private float currentAngle;
    private bool started;

    /// <summary>The copy in the middle of the carousel, or null when there is nothing to show.</summary>
    public Character? CurrentCharacter => currentCharacter?.SceneObject.GetComponent<Character>();

    /// <summary>The copies that scroll, in carousel order.</summary>
    public IReadOnlyList<Transform> ScrollingCopies => listCharacter;

    /// <summary>The carousel's centre in the world; set when the carousel starts.</summary>
    public Vector3 CentreInWorld => started ? centerPoint : Transform.TransformPoint(centerPoint);

    public bool IsSnapping => snap.IsSnapping;

    public bool IsCurrentCharacterRotating => spin.IsCurrentCharacterRotating;

    private CarouselLayout Layout => new(localCentre, originalScale, minScale, maxScale, characterSpace, moveForwardAmount, characterScrollerRadius, characterAngleSpace);

    private CarouselWidgets Widgets => new(totalCoins, priceText, priceImg, characterNameText, selectButon, unlockButton, lockButton);

    /// <summary>Takes the designer's carousel tuning.</summary>
    public void Apply(CarouselSettings settings)
    {
        scrollerStyle = settings.Style;
        minScale = settings.MinScale;
        maxScale = settings.MaxScale;
        characterSpace = settings.CharacterSpace;
        moveForwardAmount = settings.MoveForwardAmount;
        swipeThresholdX = settings.SwipeThresholdX;
        rotateSpeed = settings.RotateSpeed;
        snapTime = settings.SnapTime;
        resetRotateSpeed = settings.ResetRotateSpeed;
        characterScrollerRadius = settings.CharacterScrollerRadius;
        scrollSpeedFactor = settings.ScrollSpeedFactor;
    }

    /// <summary>Buys the centred character when the balance allows.</summary>
    public void UnlockCharacter()
    {
        var character = CurrentCharacter;
        if (character is null || !character.Unlock())
        {
            return;
        }

        CarouselReadOuts.ShowButtons(Widgets, unlocked: true);
        BoardFeedback.PlaySound(RewardSoundNames.UNLOCK);
    }

    /// <summary>Makes the centred character the current one.</summary>
    public void SelectCharacter()
    {
        if (currentCharacter is null)
        {
            return;
        }

        var character = CurrentCharacter;
        if (character is null)
        {
            Log.Error("There is no Character component in this GameObject: " + currentCharacter.SceneObject.Name);
            return;
        }

        characterManager?.SelectCharacter(character);
    }

    protected override void Awake()
    {
        drag = new CarouselDrag();
        chosenMark = new ChosenMark();
        snap = new CarouselSnap(this);
        spin = new CarouselSpin(this);
    }

    protected override void Start()
    {
        centerPoint = Transform.TransformPoint(centerPoint);
        localCentre = Transform.InverseTransformPoint(centerPoint);
        started = true;
        if (characterScrollerCamera.IsAlive())
        {
            characterScrollerCamera.Orthographic = scrollerStyle == ScrollerStyle.Line;
        }

        var roster = characterManager.IsAlive() ? characterManager.characters : [];
        if (roster.Length == 0)
        {
            Log.Warning("CharacterScroller: the roster is empty; the carousel shows nothing");
            return;
        }

        characterAngleSpace = 2f * MathF.PI / Math.Max(CarouselCopies.CountShown(roster), 1);
        listCharacter = CarouselCopies.Make(roster, Transform, centerPoint, CharacterTemplates.EulerDegrees(originalRotation), originalScale);
        var layout = Layout;
        for (var k = 0; k < listCharacter.Count; k++)
        {
            layout.Place(listCharacter[k], k, scrollerStyle, currentAngle);
        }

        const int startIndex = 0;
        if (listCharacter.Count == 0)
        {
            return;
        }

        currentAngle = characterAngleSpace * startIndex;
        currentCharacter = listCharacter[startIndex];
        lastCurrentCharacter = null;
        StartSpin();
    }

    /// <summary>
    /// Hiding the screen stops its routines wherever they were, so on showing it again the centred
    /// character is put straight onto the centre, the others face the player, and its spin restarts.
    /// </summary>
    protected override void OnEnable()
    {
        InputFocus.Take(this, GameAction.SlideLeft, GameAction.SlideRight);
        if (!started || !IsAlive(currentCharacter))
        {
            return;
        }

        drag.Cancel();
        CentreAt(listCharacter.IndexOf(currentCharacter));
        var facing = CharacterTemplates.EulerDegrees(originalRotation);
        foreach (var copy in listCharacter)
        {
            if (copy != currentCharacter)
            {
                copy.LocalRotation = facing;
            }
        }

        StartSpin();
    }

    protected override void OnDisable()
    {
        spin.Forget();
        InputFocus.Release(this);
    }

    protected override void Update()
    {
        if (listCharacter.Count > 0)
        {
            HandleDrag();
            HandleArrowKeys();
        }

        var coins = CoinManager.Instance.IsAlive() ? CoinManager.Instance.Coins : 0;
        var centred = CurrentCharacter;
        CarouselReadOuts.Show(Widgets, centred, currentCharacter != lastCurrentCharacter, coins);
        if (centred is not null)
        {
            chosenMark.Show(selectedBadge, selectCaption, centred, listCharacter);
        }
    }

    private void HandleDrag()
    {
        if (Input.PointerPressed)
        {
            drag.Press(Input.PointerPosition, Time.UnscaledElapsed);
        }

        if (Input.PointerHeld
            && drag.TryFollow(Input.PointerPosition, Time.UnscaledElapsed, Time.UnscaledDeltaTime, swipeThresholdX, scrollSpeedFactor, out var move))
        {
            Scroll(move);
        }

        if (Input.PointerReleased && drag.Release())
        {
            SnapTo(scrollerStyle == ScrollerStyle.Circle
                ? SnapTargets.CircleEntryAt(currentAngle, characterAngleSpace, listCharacter.Count)
                : SnapTargets.NearestTo(listCharacter, centerPoint));
        }
    }

    /// <summary>Desktop players step one character at a time with the side keys or the pad's shoulder buttons.</summary>
    private void HandleArrowKeys()
    {
        // The shoulder buttons turn it as the side keys do, so they reach it when those do.
        var right = InputFocus.Pressed(this, GameAction.SlideRight) || (InputFocus.Reaches(this, GameAction.SlideRight) && Input.GetKeyDown(Key.PadRightShoulder));
        var left = InputFocus.Pressed(this, GameAction.SlideLeft) || (InputFocus.Reaches(this, GameAction.SlideLeft) && Input.GetKeyDown(Key.PadLeftShoulder));
        var step = right ? 1 : left ? -1 : 0;
        if (step == 0 || drag.HasMoved)
        {
            return;
        }

        var next = SnapTargets.Stepped(listCharacter.IndexOf(currentCharacter!), step, listCharacter.Count);
        spin.Stop(reset: true, originalRotation, resetRotateSpeed);
        SnapTo(next);
    }

    private void Scroll(float move)
    {
        snap.Stop();
        if (spin.IsCurrentCharacterRotating)
        {
            spin.Stop(reset: true, originalRotation, resetRotateSpeed);
        }

        currentAngle = CircleAngles.Wrap(currentAngle + (characterAngleSpace * move / -5f));
        if (scrollerStyle == ScrollerStyle.Line)
        {
            ShiftLine(move);
        }
        else
        {
            PlaceCircle();
        }
    }

    private void SnapTo(int index)
    {
        snap.Stop();
        lastCurrentCharacter = currentCharacter;
        currentCharacter = listCharacter[index];
        BoardFeedback.PlaySound(RewardSoundNames.REWARD_TICK);
        if (scrollerStyle == ScrollerStyle.Circle)
        {
            var turn = CircleAngles.ShortestTurn((characterAngleSpace * index) - currentAngle);
            snap.Start(new CircleGlide(turn, snapTime, characterAngleSpace), TurnCircle, RestartSpinIfNeeded);
        }
        else
        {
            snap.Start(new LineGlide(localCentre.X - currentCharacter.LocalPosition.X, snapTime), ShiftLine, RestartSpinIfNeeded);
        }
    }

    /// <summary>Puts the entry on the centre at once.</summary>
    private void CentreAt(int index)
    {
        if (scrollerStyle == ScrollerStyle.Circle)
        {
            currentAngle = characterAngleSpace * index;
            PlaceCircle();
            return;
        }

        ShiftLine(localCentre.X - listCharacter[index].LocalPosition.X);
    }

    private void ShiftLine(float dx)
    {
        var layout = Layout;
        var move = new Vector3(dx, 0f, 0f);
        foreach (var copy in listCharacter)
        {
            layout.MoveAndScale(copy, move);
        }
    }

    private void TurnCircle(float turn)
    {
        currentAngle = CircleAngles.Wrap(currentAngle + turn);
        PlaceCircle();
    }

    private void PlaceCircle()
    {
        var layout = Layout;
        for (var k = 0; k < listCharacter.Count; k++)
        {
            layout.PlaceOnCircle(listCharacter[k], k, currentAngle);
        }
    }

    private void RestartSpinIfNeeded()
    {
        if (currentCharacter != lastCurrentCharacter || !spin.IsCurrentCharacterRotating)
        {
            StartSpin();
        }
    }

    private void StartSpin() => spin.Start(currentCharacter, rotateSpeed);

    private static bool IsAlive([NotNullWhen(true)] Transform? transform) => transform is not null && transform.SceneObject.IsAlive();
}
