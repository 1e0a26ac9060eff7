using Cubrio.Engine;

/// <summary>The scene settings of the countdown display, the board coins and the tutorial. Designer data.</summary>
public sealed class MiscSetting : Component
{
    internal CountDownTimer countDownTimer = null!;

    // CountDownTimer's setting
    internal Image timeSlider = null!;

    // Coin's setting
    internal SceneObject? coinPrefab;

    // Amount of money player will earn when a coin is collected.
    internal int rewardAmount;
    internal float coinSpawnRate;
    internal float rotateSpeed;

    // Tutorial's setting
    internal string firstTimePlayKey = "FIRST_TIME_PLAY_KEY";

    public CountDownTimer CountDownTimer => countDownTimer;

    public Image TimeSlider => timeSlider;

    public SceneObject? CoinPrefab => coinPrefab;

    public int RewardAmount => rewardAmount;

    public float CoinSpawnRate => coinSpawnRate;

    public float RotateSpeed => rotateSpeed;

    public string FirstTimePlayKey => firstTimePlayKey;
}
