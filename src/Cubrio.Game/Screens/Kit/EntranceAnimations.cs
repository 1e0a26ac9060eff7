using Cubrio.Engine;

namespace Cubrio.Screens;

/// <summary>Plays entrance animations each time its object is shown.</summary>
public class EntranceAnimations : Component
{
    public List<(WidgetAnimator Animator, string Trigger)> entrances = [];

    protected override void OnEnable()
    {
        foreach (var (animator, trigger) in entrances)
        {
            animator.SetTrigger(trigger);
        }
    }
}
