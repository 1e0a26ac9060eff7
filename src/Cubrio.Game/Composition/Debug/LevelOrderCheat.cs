using Cubrio.Engine;

/// <summary>Debug button: switches levels between random grids and their fixed ones.</summary>
public sealed class LevelOrderCheat : Component
{
    public Text? infoText;

    public void TurnRandomLevels()
    {
        SystemManager.LevelRandomNow = !SystemManager.LevelRandomNow;
        var state = SystemManager.LevelRandomNow ? "True" : "False";
        if (infoText.IsAlive())
        {
            infoText.Value = "Level randomize: " + state;
        }

        Log.Info("LEVEL RANDOM SPAWN: " + state);
    }
}
