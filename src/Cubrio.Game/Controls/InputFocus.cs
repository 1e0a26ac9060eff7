using Cubrio.Engine;
using Cubrio.Shell;

namespace Cubrio.Controls;

/// <summary>
/// Who gets the keys and the pad: a stack of holders (popups, panels, screens) over the game's own handlers
/// (the screens' keys, the board's, the hint and mute keys). A holder takes every action, or only those it
/// names; an action falls through to the holder below, and to the game's own handlers, only when nobody above
/// takes it. The stack a frame answers from is the one at the frame's start, so a handler that opens or closes
/// a popup never hands the same press on to another in that frame, whatever order they run in.
/// </summary>
public static class InputFocus
{
    private const int EVERY_ACTION = -1;

    private static readonly EngineLocal<State> state = new(static () => new State());

    private static State S => state.Value;

    /// <summary>Puts the holder on top for every action (a popup); one already holding moves to the top.</summary>
    public static void Take(Component holder) => Take(holder, EVERY_ACTION);

    /// <summary>Puts the holder on top for these actions only (a screen); the others reach whoever is below.</summary>
    public static void Take(Component holder, params GameAction[] actions)
    {
        var mask = 0;
        foreach (var action in actions)
        {
            mask |= Bit(action);
        }

        Take(holder, mask);
    }

    /// <summary>Takes every action while <paramref name="holding"/> (keeping its place once on the stack) and lets go otherwise; for a popup that comes and goes on its own.</summary>
    public static void HoldWhile(Component holder, bool holding)
    {
        if (!holding)
        {
            Release(holder);
        }
        else if (!S.holders.Contains(holder))
        {
            Take(holder);
        }
    }

    public static void Release(Component holder)
    {
        var s = S;
        s.Freeze();
        s.holders.Remove(holder);
        s.masks.Remove(holder);
    }

    /// <summary>The holder is on top this frame, so raw keys (an answer typed, a key being bound) are its own.</summary>
    public static bool IsTop(Component holder)
    {
        var view = S.View();
        return view.Count > 0 && view[^1].Holder == holder;
    }

    /// <summary>This frame's press of the action reaches the game's own handlers: no holder takes it.</summary>
    public static bool Pressed(GameAction action) => Reaches(null, action) && KeyBindings.Pressed(action);

    /// <summary>This frame's press of the action reaches <paramref name="holder"/>: it holds the action and nobody above it takes it.</summary>
    public static bool Pressed(Component holder, GameAction action) => Reaches(holder, action) && KeyBindings.Pressed(action);

    /// <summary>The action reaches <paramref name="holder"/> this frame (null: the game's own handlers), pressed or not; for raw keys that stand for it.</summary>
    public static bool Reaches(Component? holder, GameAction action)
    {
        var view = S.View();
        for (var i = view.Count - 1; i >= 0; i--)
        {
            if (view[i].Holder == holder)
            {
                return (view[i].Mask & Bit(action)) != 0;
            }

            if ((view[i].Mask & Bit(action)) != 0)
            {
                return false;
            }
        }

        return holder is null;
    }

    private static void Take(Component holder, int mask)
    {
        var s = S;
        s.Freeze();
        s.holders.Remove(holder);
        s.holders.Add(holder);
        s.masks[holder] = mask;
    }

    private static int Bit(GameAction action) => 1 << (int)action;

    private sealed class State
    {
        public readonly Holders holders = new();
        public readonly Dictionary<Component, int> masks = [];
        private readonly List<(Component Holder, int Mask)> view = [];
        private int viewFrame = -1;

        /// <summary>The stack as the frame began.</summary>
        public List<(Component Holder, int Mask)> View()
        {
            Freeze();
            return view;
        }

        /// <summary>Keeps the stack the frame began with before the first change in it.</summary>
        public void Freeze()
        {
            if (viewFrame == Time.FrameCount)
            {
                return;
            }

            viewFrame = Time.FrameCount;
            view.Clear();
            var live = holders.Live;
            foreach (var holder in live)
            {
                view.Add((holder, masks[holder]));
            }

            // A holder destroyed without letting go is off the stack; its entry goes too.
            if (masks.Count > live.Count)
            {
                foreach (var gone in masks.Keys.Where(holder => !holders.Contains(holder)).ToList())
                {
                    masks.Remove(gone);
                }
            }
        }
    }
}
