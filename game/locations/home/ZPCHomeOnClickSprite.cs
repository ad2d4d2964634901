using System.Collections;
using System.Numerics;
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>A tap shows the next sprite of a list; the shown index is saved and shown again at start.</summary>
public class ZPCHomeOnClickSprite : ZPBehaviour
{
    public List<Sprite>? sprites;
    public int currentSprite;

    ZPClickableObject? clickable;
    SpriteRenderer? spriteRenderer;

    protected internal override void Start() => StartRoutine(OnStarted());

    IEnumerator OnStarted()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        clickable = GetComponent<ZPClickableObject>();
        if (clickable != null) clickable.OnPointerDown += HandlePointerDown;
        if (sprites is { Count: > 0 })
        {
            // An index past the end of a list shortened since the save starts the cycle again.
            if (currentSprite < 0 || currentSprite >= sprites.Count) currentSprite = 0;
            Show();
        }
        yield return null;
    }

    protected internal override void OnDestroy()
    {
        if (clickable != null) clickable.OnPointerDown -= HandlePointerDown;
    }

    public void HandlePointerDown(object sender, Vector2 position)
    {
        if (sprites is not { Count: > 0 }) return;
        currentSprite++;
        if (currentSprite >= sprites.Count || currentSprite < 0) currentSprite = 0;
        Show();
    }

    void Show()
    {
        if (spriteRenderer != null) spriteRenderer.Sprite = sprites![currentSprite];
    }
}
