using System.Collections;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Time;
using Zeparo.Core;

namespace Zeparo.Custom;

/// <summary>
/// The water of a glass drawn as a four-cornered mesh from the glass's bottom corners up to a fill line at
/// <see cref="scale"/> of its height, in one colour, sorted with the glass's sprite. Dragged sideways, the surface
/// tips against the motion (<see cref="shake"/> to ∓0.08) and levels out again when the glass stops or is let go.
/// </summary>
public class ZPEGlass : ZPBehaviour
{
    const float ShakeAmount = 0.08f;
    const float SwingRate = 5f;
    static readonly int[] Triangles = [0, 2, 1, 2, 3, 1];
    static readonly Vector3[] Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ];
    static readonly Vector2[] Corners = [new(0f, 0f), new(1f, 0f), new(0f, 1f), new(1f, 1f)];

    public Material? mat;
    public Color color = new(0f, 0f, 0f, 0f);
    public float scale = 0.3f;
    public MeshFilter? filter;
    public MeshRenderer? meshrender;
    public SpriteRenderer? sprite;
    public float widthTop = 0.5f;
    public float widthBottom = 0.5f;
    public float heightTop = 0.5f;
    public float heightBot = 0.5f;
    public float shake;

    float lastpos = float.PositiveInfinity;
    Vector2 rbot, lbot, ltop, rtop;
    ZPDraggableObject? zpo;
    Mesh? ownMesh;
    readonly BeforeSaveListener beforeSave = new();
    // Routines stop by handle; several swings may run at once while the glass is dragged.
    readonly List<Routine> shakes = new();
    readonly Vector3[] vertices = new Vector3[4];
    readonly Color[] colors = new Color[4];

    protected internal override void Awake()
    {
        zpo = GetComponent<ZPDraggableObject>();
        if (zpo != null)
        {
            zpo.OnPointerHold += HandleDrag;
            zpo.OnPointerUp += HandleUp;
        }
        DrawWater();
        beforeSave.Listen(HandleBeforeSave);
    }

    protected internal override void OnDestroy()
    {
        beforeSave.Stop();
    }

    /// <summary>Rebuilds the water: both bottom corners and the fill line, in <see cref="color"/>, with the sprite's sorting.</summary>
    public void DrawWater()
    {
        if (filter == null) return;
        var mesh = OwnMesh(filter);
        mesh.Clear();
        rbot = new Vector2(widthBottom, heightBot);
        lbot = new Vector2(-widthBottom, heightBot);
        rtop = new Vector2(widthTop, heightTop + shake);
        ltop = new Vector2(-widthTop, heightTop - shake);
        float fill = Mathx.Clamp01(scale);
        var right = rbot + (rtop - rbot) * fill;
        var left = lbot + (ltop - lbot) * fill;
        vertices[0] = new Vector3(lbot, 0f);
        vertices[1] = new Vector3(rbot, 0f);
        vertices[2] = new Vector3(left, 0f);
        vertices[3] = new Vector3(right, 0f);
        for (int i = 0; i < colors.Length; i++) colors[i] = color;
        mesh.Vertices = vertices;
        mesh.Triangles = Triangles;
        mesh.Normals = Normals;
        mesh.Uv = Corners;
        mesh.Colors = colors;
        if (meshrender != null && sprite != null)
        {
            meshrender.SortingOrder = sprite.SortingOrder;
            meshrender.SortingLayerName = sprite.SortingLayerName;
        }
    }

    IEnumerator YShakeGlass(float new_shake)
    {
        float from = shake;
        float counter = 0f;
        while (counter < 1f)
        {
            counter = Mathx.Clamp01(counter + SwingRate * GameTime.DeltaSeconds);
            shake = Mathx.Lerp(from, new_shake, counter);
            DrawWater();
            yield return null;
        }
        DrawWater();
        yield return null;
    }

    void HandleDrag(object sender, Vector2 position)
    {
        float x = WorldPositionX;
        if (!float.IsPositiveInfinity(lastpos))
        {
            if (x == lastpos)
            {
                StopShakes();
                Shake(0f);
            }
            else Shake(x > lastpos ? -ShakeAmount : ShakeAmount);
        }
        lastpos = x;
    }

    void HandleUp(object sender, Vector2 position)
    {
        StopShakes();
        Shake(0f);
    }

    // A save stores the surface as it stands: a glass let go on the way out would come back tipped.
    void HandleBeforeSave()
    {
        StopShakes();
        shake = 0f;
        DrawWater();
    }

    void Shake(float to)
    {
        shakes.RemoveAll(static r => r.IsDone);
        if (!SceneObject.ActiveInHierarchy) return;
        shakes.Add(StartRoutine(YShakeGlass(to)));
    }

    void StopShakes()
    {
        foreach (var routine in shakes) StopRoutine(routine);
        shakes.Clear();
    }

    // The filter's own mesh, listed once so that a saved room can name it.
    Mesh OwnMesh(MeshFilter holder)
    {
        var mesh = holder.Mesh;
        if (!ReferenceEquals(mesh, ownMesh))
        {
            ownMesh = mesh;
            RunTimeAssets.List(mesh, this, "water surface");
        }
        return mesh;
    }
}
