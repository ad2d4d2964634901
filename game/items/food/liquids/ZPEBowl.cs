using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scene;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A bowl: a liquid container that also holds up to <see cref="capacity"/> food pieces (cereal), each a small
/// picture at a random point of an ellipse over the content. A cereal box adds pieces; cutlery takes two at a time
/// with a share of the liquid; bottles fill it like any container. The pieces it holds are the pictures under
/// <see cref="spriteContainer"/>, whether placed in the scene or restored with the room.
/// </summary>
public class ZPEBowl : ZPELiquidItem, IFoodBowl
{
    const float FullTurn = 6.2831855f;
    const float PieceDepth = -0.01f;

    public ZPSocket? bowlSocket;
    public bool showRadius = true;
    public float xradius = 1f;
    public float yradius = 1f;
    public float offsetx;
    public float offsety;
    public int capacity = 35;
    public List<ZPESilverware.CulteryType> canTakeWith = new();
    public List<SpriteRenderer>? sprites;
    public SceneObject? spriteContainer;
    public AudioClip? spriteContainerSound;

    public int Count => sprites?.Count ?? 0;

    public float FoodLevel => Count / (float)capacity;

    protected internal override void Start()
    {
        if (GetComponent<ZPDraggableObject>() is { } own) own.OnDestroyEvent += ZPEBowl_OnDestroyEvent;
        LiquidSetup();
        sprites = new List<SpriteRenderer>();
        spriteContainer?.GetComponentsInChildren(sprites, includeInactive: false);
        if (bowlSocket != null) bowlSocket.DraggableParent = zpo;
    }

    public bool CheckType(ZPESilverware.CulteryType type) => canTakeWith != null && canTakeWith.Contains(type);

    /// <summary>Adds one piece showing <paramref name="sp"/> somewhere inside the ellipse; nothing when full.</summary>
    public void AddItem(Sprite sp)
    {
        if (sprites == null || Count >= capacity || spriteContainer == null) return;
        float u = Rand.Value, v = Rand.Value, t = Rand.Value;
        float angle = t * FullTurn;
        var piece = new SceneObject("sprite", spriteContainer.Transform);
        var picture = piece.AddComponent<SpriteRenderer>();
        picture.Sprite = sp;
        picture.SortingLayerName = SpriteLayer.S_INTERACTIVE.ToString();
        picture.SortingOrder = zpo?.Sprites?.GetLastSetOrder() ?? 0;
        piece.Transform.LocalPosition = new System.Numerics.Vector3(
            offsetx + xradius * u * MathF.Cos(angle), offsety + yradius * v * MathF.Sin(angle), PieceDepth);
        sprites.Add(picture);
    }

    /// <summary>Adds one piece made from the whole main texture of <paramref name="mat"/>; nothing without a picture texture.</summary>
    public void AddItem(Material mat)
    {
        if (mat?.MainTexture is not Texture2D texture) return;
        AddItem(Sprite.Create(texture, new RectF(0f, 0f, texture.Width, texture.Height), new System.Numerics.Vector2(0.5f, 0.5f)));
    }

    /// <summary>Takes pieces (the ceiling of capacity × <paramref name="num"/>, at least one) and <paramref name="num"/> of the liquid.</summary>
    public Sprite? GetItem(float num)
    {
        if (num <= 0f || Count / (float)capacity <= 0f) return null;
        int k = Math.Max(1, (int)MathF.Ceiling(capacity * num));
        Log.Debug(k.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var taken = TakeRandom()?.Sprite;
        for (int i = 1; i < k && Count > 0; i++) TakeRandom();
        scale = scale - num <= 0f ? 0f : scale - num;
        UpdateCutoff();
        return taken;
    }

    public void RemoveRandom() => TakeRandom();

    public void RemoveAll()
    {
        if (sprites == null || sprites.Count == 0) return;
        foreach (var piece in sprites)
            if (piece.IsAlive()) EngineObject.Destroy(piece.SceneObject);
        sprites.Clear();
    }

    protected override bool Pour(float speed)
    {
        if (scale <= 0f) return false;
        return DrainLevel(speed);
    }

    public override bool Fill(float speed) => Fill(speed, Color.Clear);

    public override bool Fill(float speed, Color col)
    {
        // No water sprite, no liquid.
        if (mat == null || IsFilled) return false;
        MixIn(col);
        return FillLevel(speed);
    }

    // Removes a random piece from the list and destroys it; its picture, or none when there was none.
    SpriteRenderer? TakeRandom()
    {
        if (sprites == null || sprites.Count == 0) return null;
        int index = Rand.Range(0, sprites.Count);
        var piece = sprites[index];
        sprites.RemoveAt(index);
        if (piece.IsAlive()) EngineObject.Destroy(piece.SceneObject);
        return piece;
    }

    void ZPEBowl_OnDestroyEvent(object sender)
    {
        Log.Debug("destroy");
        if (spriteContainer != null)
            foreach (var piece in spriteContainer.GetComponentsInChildren<SpriteRenderer>(includeInactive: false))
                EngineObject.Destroy(piece.SceneObject);
        sprites?.Clear();
    }
}
