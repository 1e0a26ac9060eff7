using System.Collections;
using System.Globalization;
using System.Numerics;
using Cubrio.Engine;

/// <summary>
/// The reward panel: a shaking gift box that bursts open, the coins counted up one by one, then the
/// congratulation. The panel stays up until it is closed, and cannot be closed while it is counting.
/// </summary>
public sealed class RewardUIController : Component
{
    private const float SHAKE_SECONDS = 2.0f;
    private const float SHAKE_STEP_SECONDS = 0.07f;
    private const float BURST_SECONDS = 0.15f;
    private const float BURST_PACE_SECONDS = 0.2f;
    private const float BURST_SCALE = 20f;
    private const float COUNT_STEP_SECONDS = 0.03f;
    private const float CREDIT_PAUSE_SECONDS = 0.2f;
    private const float CONGRATS_SECONDS = 3.0f;

    public Transform animatedGiftBox = null!;
    public SceneObject congratsText = null!;
    public SceneObject sunburst = null!;
    public SceneObject reward = null!;
    public Text rewardText = null!;
    public Button closeButton = null!;
    public bool isRewarding;

    /// <summary>The balance the gift pays into, handed over by the scene.</summary>
    public CoinManager coins = null!;

    private int uncreditedCoins;

    /// <summary>Starts the reward animation unless one is running.</summary>
    public void Reward(int rewardValue)
    {
        if (!isRewarding)
        {
            StartRoutine(RewardRoutine(rewardValue));
        }
    }

    /// <summary>Hides the panel, unless the reward is still being counted.</summary>
    public void Close()
    {
        if (!isRewarding)
        {
            SceneObject.SetActive(false);
        }
    }

    protected override void Start() => closeButton.OnClick.AddListener(Close);

    // Hiding the panel stops its routine; the coins already won are credited anyway, and the panel must not
    // stay locked when it is shown again.
    protected override void OnDisable()
    {
        CreditCoins();
        SetRewarding(false);
    }

    private IEnumerator RewardRoutine(int rewardValue)
    {
        SetRewarding(true);
        uncreditedCoins = rewardValue;
        congratsText.SetActive(false);
        reward.SetActive(false);
        sunburst.SetActive(false);
        animatedGiftBox.SceneObject.SetActive(true);

        for (var shaken = 0f; shaken < SHAKE_SECONDS; shaken += SHAKE_STEP_SECONDS)
        {
            var roll = GameRandom.Range(-10f, 10f);
            SetGiftPose(roll, new Vector3(GameRandom.Range(0.9f, 1.3f), GameRandom.Range(0.9f, 1.3f), GameRandom.Range(0.9f, 1.3f)));
            yield return new WaitForSeconds(SHAKE_STEP_SECONDS);
        }

        for (var burst = 0f; burst < BURST_SECONDS; burst += Time.DeltaTime)
        {
            SetGiftPose(0f, Vector3.Lerp(animatedGiftBox.LocalScale, new Vector3(BURST_SCALE), burst / BURST_PACE_SECONDS));
            yield return null;
        }

        animatedGiftBox.SceneObject.SetActive(false);
        reward.SetActive(true);
        for (var i = 1; i <= rewardValue; i++)
        {
            rewardText.Value = i.ToString(CultureInfo.InvariantCulture);
            Play(sounds => sounds.rewardTick);
            yield return new WaitForSeconds(COUNT_STEP_SECONDS);
        }

        CreditCoins();
        yield return new WaitForSeconds(CREDIT_PAUSE_SECONDS);

        Play(sounds => sounds.rewarded);
        congratsText.SetActive(true);
        sunburst.SetActive(true);
        reward.GetComponent<WidgetAnimator>()?.SetTrigger("Reward");
        yield return new WaitForSeconds(CONGRATS_SECONDS);
        SetRewarding(false);
    }

    private void CreditCoins()
    {
        if (uncreditedCoins != 0)
        {
            var amount = uncreditedCoins;
            uncreditedCoins = 0;
            coins.AddCoins(amount);
        }
    }

    private static void Play(Func<SoundManager, SoundManager.Sound> pick)
    {
        var sounds = SoundManager.Instance;
        sounds?.PlaySound(pick(sounds));
    }

    private void SetRewarding(bool rewarding)
    {
        isRewarding = rewarding;
        if (closeButton.IsAlive())
        {
            closeButton.Interactable = !rewarding;
        }
    }

    // Widgets are drawn upright, so the roll shows as a sideways jolt and the scale as the box's size.
    private void SetGiftPose(float rollDegrees, Vector3 scale)
    {
        // Under reduced motion the box grows but does not rock.
        rollDegrees = Presentation.ReducedMotion ? 0f : rollDegrees;
        animatedGiftBox.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rollDegrees * MathF.PI / 180f);
        animatedGiftBox.LocalScale = scale;
        var widget = animatedGiftBox.SceneObject.GetComponent<Widget>();
        if (widget is not null)
        {
            widget.Scale = (scale.X + scale.Y) / 2f;
            widget.Offset = new Vector2(rollDegrees * 1.5f, 0f);
        }
    }
}
