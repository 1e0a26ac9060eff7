using Cubrio.Engine;

/// <summary>One tutorial level's hints, shown one step at a time; past the last step all are hidden.</summary>
public sealed class TutorLevel : Component
{
    public SceneObject[] steps = [];
    public SceneObject? curActiveStep;

    public void NextStep()
    {
        foreach (var step in steps)
        {
            step.SetActive(false);
        }

        var next = 0;
        if (curActiveStep is not null)
        {
            var current = Array.IndexOf(steps, curActiveStep);
            if (current < 0 || current == steps.Length - 1)
            {
                return;
            }

            next = current + 1;
        }

        if (next < steps.Length)
        {
            curActiveStep = steps[next];
            curActiveStep.SetActive(true);
        }
    }
}
