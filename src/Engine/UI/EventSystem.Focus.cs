/*
 * Turns the frame's key and gamepad presses into focus changes, text editing or a submit.
 * FrameStart runs ProcessFocus after the layout and the pointer pass, so it reads the freshly
 * built _selectables and a selection that a click may just have changed. One frame takes at most
 * one branch: editing, then Tab, d-pad, arrows, Submit. Moves end in SetSelected with navigation
 * set, which also turns on the flag that arrows and Submit test.
 */
using System.Numerics;

namespace Steelshift.Engine.UI;

// Keyboard and gamepad focus: Tab, the arrows and the d-pad move it, Submit activates what has it,
// and the focused input field takes the frame's typing. The arrows and Submit act only on a focus
// given by navigation (or by code), so clicking a button with the mouse and then pressing Enter or
// the gamepad's A in play does not click it again.
public sealed partial class EventSystem
{
    private void ProcessFocus()
    {
        var input = _runtime.Input;
        var sel = CurrentSelected;

        if (sel is InputField field && field.IsFocused)
        {
            if (input.GetKeyDown(Key.Tab))
            {
                // Ending the edit first fires OnEndEdit before the focus moves; OnDeselected then
                // finds the field no longer focused and does not fire it again.
                field.DeactivateInputField();
                MoveByTab(field, Backwards(input));
                return;
            }
            field.ProcessEditing(input);
            // Returning here keeps an Enter that ended the edit from also counting as Submit and
            // reopening the field.
            return;
        }

        if (input.GetKeyDown(Key.Tab))
        {
            MoveByTab(sel, Backwards(input));
            return;
        }

        var keys = ArrowEdge(input);
        var pad = PadEdge(input);
        // The d-pad skips the navigation test, so it also moves a focus given by a click.
        if (pad != Vector2.Zero)
        {
            if (sel is null) SetSelected(First(), true);
            else Move(sel, pad);
            return;
        }
        if (keys != Vector2.Zero && sel is not null && _selectedByNavigation)
        {
            Move(sel, keys);
            return;
        }

        // An input field is exempt from the navigation test, so one that was clicked and then
        // closed with Enter can be reopened by Submit.
        if (sel is not null && (_selectedByNavigation || sel is InputField) && input.GetButtonDown("Submit") && sel is ISubmitHandler submit)
        {
            try { submit.OnSubmit(); }
            catch (Exception e) { _runtime.ReportScriptError(sel, e); }
        }
    }

    private static bool Backwards(InputState input) => input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);

    private static Vector2 ArrowEdge(InputState input)
    {
        // Y points up. When two arrows go down in one frame the earlier test wins, so the result
        // is never diagonal.
        if (input.GetKeyDown(Key.Up)) return Vector2.UnitY;
        if (input.GetKeyDown(Key.Down)) return -Vector2.UnitY;
        if (input.GetKeyDown(Key.Left)) return -Vector2.UnitX;
        if (input.GetKeyDown(Key.Right)) return Vector2.UnitX;
        return Vector2.Zero;
    }

    private static Vector2 PadEdge(InputState input)
    {
        if (input.GetGamepadButtonDown(GamepadButton.DPadUp)) return Vector2.UnitY;
        if (input.GetGamepadButtonDown(GamepadButton.DPadDown)) return -Vector2.UnitY;
        if (input.GetGamepadButtonDown(GamepadButton.DPadLeft)) return -Vector2.UnitX;
        if (input.GetGamepadButtonDown(GamepadButton.DPadRight)) return Vector2.UnitX;
        return Vector2.Zero;
    }

    private void Move(Selectable from, Vector2 direction)
    {
        bool used;
        try { used = from.OnMove(direction); }
        catch (Exception e) { _runtime.ReportScriptError(from, e); return; }
        if (used) return;
        var next = from.FindSelectable(direction);
        if (next is not null) SetSelected(next, true);
        else _selectedByNavigation = true;
    }

    private void MoveByTab(Selectable? from, bool backwards)
    {
        int n = _selectables.Count;
        if (n == 0) return;
        int start = from is null ? -1 : _selectables.IndexOf(from);
        if (start < 0)
        {
            SetSelected(First(), true);
            return;
        }
        for (int k = 1; k <= n; k++)
        {
            // Adding n before the second remainder keeps the index non-negative: with n = 4, start
            // 0, backwards, k = 1, -1 becomes 3.
            int i = ((start + (backwards ? -k : k)) % n + n) % n;
            if (!IsNavigable(_selectables[i])) continue;
            SetSelected(_selectables[i], true);
            return;
        }
    }

    private static bool IsNavigable(Selectable s) => !s.IsDestroyed && s.Navigation != NavigationMode.None && s.IsInteractable();

    /// <summary>What gets the focus first: <see cref="FirstSelected"/>, else the first control of the top-most canvas that has one.</summary>
    private Selectable? First()
    {
        var preferred = FirstSelected is { } f && !f.IsDestroyed ? f.GetComponent<Selectable>() : null;
        if (preferred is not null && IsNavigable(preferred)) return preferred;
        Canvas? top = null;
        // Draw order runs back to front, so the last navigable entry is on the top-most canvas
        // that has one.
        for (int i = _selectables.Count - 1; i >= 0 && top is null; i--)
            if (IsNavigable(_selectables[i])) top = _selectables[i].Canvas;
        for (int i = 0; i < _selectables.Count; i++)
            if (IsNavigable(_selectables[i]) && ReferenceEquals(_selectables[i].Canvas, top)) return _selectables[i];
        return null;
    }

    /// <summary>The navigable selectable nearest to <paramref name="from"/> in <paramref name="direction"/>, favouring the straight line.</summary>
    internal Selectable? FindNearest(Selectable from, Vector2 direction)
    {
        var dir = Vector2.Normalize(direction);
        var here = from.ScreenRect.Center;
        Selectable? best = null;
        float bestScore = float.NegativeInfinity;
        for (int i = 0; i < _selectables.Count; i++)
        {
            var s = _selectables[i];
            if (ReferenceEquals(s, from) || !IsNavigable(s)) continue;
            var v = s.ScreenRect.Center - here;
            float dot = Vector2.Dot(dir, v);
            // Skips controls behind or exactly sideways, and one with the same centre, which would
            // divide by zero below.
            if (dot <= 0f) continue;
            // This is the cosine of the angle divided by the distance. Going up, an offset of (0,
            // 100) scores 0.01 and beats the nearer (60, 60) at about 0.0083.
            float score = dot / v.LengthSquared();
            if (score <= bestScore) continue;
            bestScore = score;
            best = s;
        }
        return best;
    }
}
