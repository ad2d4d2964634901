using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom.Grandparents;

/// <summary>
/// A radio whose station buttons are stepped by two arrow keys: left walks from the first button to the last and
/// then switches the radio off, right the other way. A button is pressed when its first sprite is off; a radio loaded
/// with a button pressed is on at that button.
/// </summary>
public class ZPCGrandparentsRadioController : ZPBehaviour
{
    public Transform[]? buttons;
    public ZPClickableObject? left;
    public ZPClickableObject? right;
    public int previous;
    public int current;

    bool hasBeenClicked;

    int Count => buttons?.Length ?? 0;

    protected internal override void Start()
    {
        if (left != null) left.OnPointerDown += HandlePointerLeft;
        if (right != null) right.OnPointerDown += HandlePointerRight;
        int pressed = ActivatedSprite(false);
        hasBeenClicked = pressed != -1;
        if (hasBeenClicked) current = pressed;
    }

    protected internal override void OnDestroy()
    {
        if (left != null) left.OnPointerDown -= HandlePointerLeft;
        if (right != null) right.OnPointerDown -= HandlePointerRight;
    }

    public void HandlePointerLeft(object sender, Vector2 position)
    {
        if (Count == 0) return;
        if (!hasBeenClicked)
        {
            hasBeenClicked = true;
            current = 0;
            ChangeSprites(0);
        }
        else if (current < Count - 1)
        {
            current++;
            ChangeSprites(current);
            previous = ActivatedSprite(false);
            if (previous != -1) ChangeSprites(previous);
        }
        else
        {
            previous = ActivatedSprite(false);
            if (previous != -1) ChangeSprites(previous);
            hasBeenClicked = false;
        }
    }

    public void HandlePointerRight(object sender, Vector2 position)
    {
        if (Count == 0) return;
        if (!hasBeenClicked)
        {
            hasBeenClicked = true;
            current = Count - 1;
            ChangeSprites(current);
        }
        else if (current < 1)
        {
            previous = ActivatedSprite(true);
            if (previous != -1) ChangeSprites(previous);
            hasBeenClicked = false;
        }
        else
        {
            current--;
            ChangeSprites(current);
            previous = ActivatedSprite(true);
            if (previous != -1) ChangeSprites(previous);
        }
    }

    public void ChangeSprites(int index)
    {
        if (buttons != null && index >= 0 && index < buttons.Length) HouseParts.FlipSprites(buttons[index]);
    }

    /// <summary>The smallest pressed button, or the largest with <paramref name="swap"/>; -1 when none is pressed.</summary>
    public int ActivatedSprite(bool swap)
    {
        int found = -1;
        for (int i = 0; i < Count; i++)
        {
            if (!IsPressed(buttons![i])) continue;
            found = i;
            if (!swap) break;
        }
        return found;
    }

    static bool IsPressed(Transform? button) =>
        button?.SceneObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true) is { Enabled: false };
}
