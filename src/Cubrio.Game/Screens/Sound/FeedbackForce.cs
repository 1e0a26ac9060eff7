namespace Misc.Vibrations;

/// <summary>How strong a vibration request is.</summary>
public enum FeedbackForce
{
    Light = 10,
    Medium = 20,
    Heavy = 30,
    Extreme = 40,
}
