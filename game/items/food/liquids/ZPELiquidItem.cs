using System.Numerics;
using Engine.Audio;
using Engine.Physics2D;
using Engine.Rendering;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// A draggable container of liquid: its level (<see cref="scale"/>, 0 empty to 1 full), its colour and how an
/// incoming colour mixes in, the water material that draws <see cref="waterSprite"/> filled to the level, the
/// socket a pouring container is held over and a collider that marks the surface. Subclasses pour, fill and
/// drink through the four operations; a trip through the pool leaves the level full or empty.
/// </summary>
public abstract class ZPELiquidItem : ZPInteractive
{
    const string WaterShaderName = "Custom/Bottle water";
    const float SameColorSquared = 1e-10f;

    public Color color = new(0f, 0f, 0f, 0f);
    public float scale = 0.3f;
    public float maxScale = 1f;
    public float startTilt = 30f;
    public float endTilt = 110f;
    public float pourSpeed = 0.02f;
    public bool canDrink = true;
    public bool canPour;
    public bool hasWaterTop = true;
    public float waterAngle = 15f;
    public SpriteRenderer? waterSprite;
    public ZPSocket? waterSocket;
    public bool fillOnSpawn;
    public AudioClip? drinkSound;
    public EdgeCollider2D? waterCollider;

    protected Color lastColor;
    protected ZPDraggableObject? zpo;
    protected float curTime;
    protected Material? mat;
    protected float _waterStart;
    protected float _waterHeight;

    public bool IsFilled => scale >= 1f;

    public bool IsEmpty => scale <= 0f;

    public float Level => scale * maxScale;

    protected override void OnPointerUp(object sender, Vector2 position) { }

    protected override void OnPointerDown(object sender, Vector2 position) { }

    /// <summary>The default sip: the drink sound while there is something to drink; the level is the subclass's.</summary>
    protected virtual void Drink(float speed)
    {
        if (scale > 0f && drinkSound != null)
            ZPSoundManager.Instance?.Play(drinkSound, 1f, 0f, false, false, null, false, false, 1f);
    }

    /// <summary>Drains one step; true when the whole step was taken.</summary>
    protected abstract bool Pour(float speed);

    /// <summary>Fills one step without colour.</summary>
    public abstract bool Fill(float speed);

    /// <summary>Fills one step and mixes <paramref name="col"/> in; true when the whole step fitted.</summary>
    public abstract bool Fill(float speed, Color col);

    /// <summary>Finds the draggable, makes the container's own water material and hands the water socket to the draggable.</summary>
    protected void LiquidSetup()
    {
        lastColor = color;
        mat = null;
        zpo = GetComponent<ZPDraggableObject>();
        if (waterCollider != null) waterCollider.Enabled = false;
        if (zpo != null) zpo.OnDestroyEvent += HandleDestroy;
        if (waterSprite != null)
        {
            // Made anew at every start, a loaded room's too: the material a saved room names is only a stand-in.
            waterSprite.Material = new Material(Engine.Rendering.Shader.Find(WaterShaderName));
            mat = waterSprite.Material;
            RunTimeAssets.List(mat, this, "water");
            if (waterCollider != null)
            {
                var bounds = waterSprite.Bounds;
                _waterStart = bounds.Min.Y;
                _waterHeight = bounds.Max.Y - bounds.Min.Y;
            }
            mat.SetFloat("_Angle", LocalRotation);
            mat.SetFloat("_Cutoff", Level);
            mat.SetColor("_Watercolor", color);
            mat.SetInt("_WaterTop", hasWaterTop ? 1 : 0);
            mat.SetFloat("_Radian", waterAngle);
        }
        if (waterSocket != null) waterSocket.DraggableParent = zpo;
    }

    /// <summary>Moves the surface collider to the level, keeping its x; its enabled state is left alone.</summary>
    protected void SetWaterCollider()
    {
        if (waterCollider == null) return;
        var t = waterCollider.Transform;
        var p = t.Position;
        t.Position = new Vector3(p.X, _waterStart + _waterHeight * Level, p.Z);
    }

    /// <summary>The channel-wise mean.</summary>
    protected Color CombineColors(Color c1, Color c2) => new((c1.R + c2.R) / 2f, (c1.G + c2.G) / 2f, (c1.B + c2.B) / 2f, (c1.A + c2.A) / 2f);

    /// <summary>
    /// The mixing rule of every coloured fill: a colour other than transparent black averages in once, on its first
    /// step and again whenever the incoming colour changes; the container's own colour counts as the last one.
    /// </summary>
    protected void MixIn(Color col)
    {
        if (SameColor(col, Color.Clear)) return;
        if (!SameColor(lastColor, Color.Clear) && SameColor(lastColor, col)) return;
        color = CombineColors(col, color);
        mat?.SetColor("_Watercolor", color);
        lastColor = col;
    }

    /// <summary>The level part of a fill: false, and exactly full, when the step does not fit.</summary>
    protected bool FillLevel(float speed)
    {
        bool whole;
        float sum = scale + speed;
        if (sum <= 1f)
        {
            scale = sum;
            whole = true;
        }
        else
        {
            scale = 1f;
            whole = false;
        }
        UpdateCutoff();
        return whole;
    }

    /// <summary>The level part of a drain: false, and exactly empty, when the step does not fit.</summary>
    protected bool DrainLevel(float speed)
    {
        bool whole = scale - speed >= 0f;
        scale = whole ? scale - speed : 0f;
        UpdateCutoff();
        return whole;
    }

    /// <summary>
    /// The sip at a mouth: true when the draggable hovers the mouth tag longer than <paramref name="delay"/>, and
    /// the hover time starts again for the next sip.
    /// </summary>
    protected bool SipDue(ZPHovering? hover, ZPTagsDefinitions.SensitiveType? mouth, float delay)
    {
        if (!canDrink || hover == null || zpo == null || !TagIs(hover.hoverTag, mouth)) return false;
        if (zpo.TimeHoverSocket <= delay) return false;
        zpo.TimeHoverSocket = 0f;
        return true;
    }

    /// <summary>
    /// The refill of an empty container with <paramref name="autoRefill"/>: only out of view, so while it is seen
    /// <paramref name="retryMethod"/> is called again later. True when it filled up.
    /// </summary>
    protected bool RefillUnseen(bool autoRefill, float refillDelay, string retryMethod)
    {
        if (zpo != null && zpo.IsVisibleByCamera)
        {
            if (autoRefill && IsEmpty) Invoke(retryMethod, refillDelay < 3f ? refillDelay : 1f);
            return false;
        }
        if (!autoRefill || !IsEmpty) return false;
        scale = 1f;
        UpdateCutoff();
        return true;
    }

    /// <summary>Turns the sprites upright at once, the surface with them.</summary>
    protected void StandUpright()
    {
        if (zpo?.Sprites is not { } sprites) return;
        sprites.LocalRotation = 0f;
        UpdateAngle(sprites.LocalRotation);
    }

    /// <summary>True when <paramref name="tag"/> is the named tag <paramref name="wanted"/>; an unnamed one matches nothing.</summary>
    protected static bool TagIs(ZPTagsDefinitions.SensitiveType? tag, ZPTagsDefinitions.SensitiveType? wanted) =>
        wanted?.name != null && string.Equals(tag?.name, wanted.name, StringComparison.Ordinal);

    /// <summary>Shows the level.</summary>
    protected void UpdateCutoff() => mat?.SetFloat("_Cutoff", Level);

    /// <summary>Keeps the surface level while the container's sprites turn.</summary>
    protected void UpdateAngle(float degrees) => mat?.SetFloat("_Angle", degrees);

    protected static bool SameColor(Color a, Color b)
    {
        float dr = a.R - b.R, dg = a.G - b.G, db = a.B - b.B, da = a.A - b.A;
        return dr * dr + dg * dg + db * db + da * da < SameColorSquared;
    }

    void HandleDestroy(object sender)
    {
        scale = fillOnSpawn ? 1f : 0f;
        UpdateCutoff();
        if (waterSocket != null) waterSocket.SetCollider(true);
    }
}
