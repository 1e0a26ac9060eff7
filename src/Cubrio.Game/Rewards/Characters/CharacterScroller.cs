using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Cubrio.Engine;

/// <summary>
/// The 3D carousel of the character screen: copies of every roster entry in a line or on a circle,
/// dragged with the pointer (or stepped with the arrow keys), snapped to the nearest character, the
/// centred one spinning; with the coin and price read-outs and the select and unlock buttons.
/// Interface time: it runs on the unscaled clock, so it never stalls while game time is frozen.
/// </summary>
public sealed partial class CharacterScroller : Component
{
    public const string LAYER = "CharacterSelectionUI";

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

    private readonly List<Transform> listCharacter = [];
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

    public bool IsSnapping => snapRoutine is { IsRunning: true };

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

        PlaceCopies(roster);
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
        if (!started || !IsAlive(currentCharacter))
        {
            return;
        }

        hasMoved = false;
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
        isCurrentCharacterRotating = false;
        spinning = null;
    }

    protected override void Update()
    {
        if (listCharacter.Count == 0)
        {
            UpdateReadOuts();
            return;
        }

        HandleDrag();
        HandleArrowKeys();
        UpdateReadOuts();
    }

    private void PlaceCopies(Character[] roster)
    {
        var shown = 0;
        foreach (var template in roster)
        {
            shown += template.IsAlive() && !template.NotShowInShop ? 1 : 0;
        }

        // Only the characters that scroll share the circle, so hidden entries leave no gap in it.
        characterAngleSpace = 2f * MathF.PI / Math.Max(shown, 1);
        var rotation = CharacterTemplates.EulerDegrees(originalRotation);
        for (var i = 0; i < roster.Length; i++)
        {
            if (!roster[i].IsAlive())
            {
                continue;
            }

            var copy = SceneObject.Instantiate(roster[i].SceneObject, centerPoint, rotation);
            copy.GetComponent<Character>()!.characterSequenceNumber = i;
            copy.Transform.LocalScale = originalScale;
            copy.Transform.SetParent(Transform, keepWorldPose: true);
            PrepareForDisplay(copy);
            if (roster[i].NotShowInShop)
            {
                // Made and placed like the others, but out of sight: it never scrolls and is never centred.
                copy.SetActive(false);
                continue;
            }

            listCharacter.Add(copy.Transform);
            Place(copy.Transform, listCharacter.Count - 1);
        }
    }

    private void Place(Transform copy, int index)
    {
        if (scrollerStyle == ScrollerStyle.Circle)
        {
            PlaceOnCircle(copy, index);
            return;
        }

        copy.LocalPosition = localCentre + new Vector3(characterSpace * index, 0f, 0f);
        MoveAndScale(copy, Vector3.Zero);
    }

    /// <summary>
    /// On the carousel's layer, spinning about its own centre rather than the tile corner it stands on in
    /// play, and with its tile collider off: a copy on show is never tapped or touched as a tile.
    /// </summary>
    private static void PrepareForDisplay(SceneObject copy)
    {
        SetLayer(copy.Transform);
        var colliders = new List<BoxCollider>();
        copy.GetComponentsInChildren(colliders, includeInactive: true);
        foreach (var collider in colliders)
        {
            collider.Enabled = false;
        }

        if (copy.Transform.Find(CharacterTemplates.LOOK_NAME) is { } look)
        {
            look.LocalPosition = Vector3.Zero;
        }
    }

    private static bool IsAlive([NotNullWhen(true)] Transform? transform) => transform is not null && transform.SceneObject.IsAlive();

    private static void SetLayer(Transform transform)
    {
        transform.SceneObject.Layer = LAYER;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            SetLayer(transform.GetChild(i));
        }
    }
}
