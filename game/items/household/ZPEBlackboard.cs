using System.Collections;
using System.Numerics;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Time;
using Engine.UI;
using Zeparo.Core;

namespace Zeparo.Custom;

// Draws into a 300x200 render texture that the board's raw image shows. Board-local points are measured from
// the lower left of the clickable's box (centred on the board) and divided by the raw image's size to get
// texture coordinates. The drawing is never saved: a board made again starts black.
/// <summary>A board the child draws on with the current chalk, or wipes with a sponge.</summary>
public class ZPEBlackboard : ZPInteractive
{
    /// <summary>How one chalk or sponge draws; the chalk and the board share one instance.</summary>
    public class Chalk
    {
        public ZPEChalk? obj;
        public Color color = Color.White;
        public float scale = 0.002f;
        public bool isSponge;
        public Vector3 ogPos;
    }

    public RawImage? board;
    public Chalk? mainChalk;
    public Material? drawMaterial;
    public int chalkOrder = 31;

    const string ReturnTag = "chalk_back";
    const float TiltDegrees = 30f;
    const float SoftEdgeWidth = 1.3f;

    int texwidth = 300, texheight = 200;
    Vector2 oldPos = new(-1, -1);
    readonly Vector2 compVect = new(-1, -1);
    ZPClickableObject? click;
    BoxCollider2D? box;
    RenderTexture? texture;
    float width, height;
    float minbordx, minbordy, maxbordx, maxbordy;

    /// <summary>The drawing; made when the board is created, released when it is destroyed.</summary>
    internal RenderTexture? Texture => texture;

    protected override void OnCreated()
    {
        base.OnCreated();
        texture = new RenderTexture(texwidth, texheight, 16) { Name = "blackboard" };
        if (board != null)
        {
            var size = board.RectTransform.Rect;
            width = size.Width;
            height = size.Height;
            var at = board.Transform.Position;
            var delta = board.RectTransform.SizeDelta;
            maxbordx = at.X + delta.X * 0.5f;
            minbordx = at.X - delta.X * 0.5f;
            maxbordy = at.Y + delta.Y * 0.5f;
            minbordy = at.Y - delta.Y * 0.5f;
            board.Texture = texture;
        }
        texture.Clear(Color.Black);
        click = GetComponentInChildren<ZPClickableObject>();
        box = click?.GetComponent<BoxCollider2D>();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        // Rooms are rebuilt at every resume: a texture left behind would leak each time.
        if (board != null && ReferenceEquals(board.Texture, texture)) board.Texture = null;
        texture?.Release();
        texture = null;
    }

    protected override void OnPointerDown(object sender, Vector2 position) { }

    protected override void OnPointerDrag(object sender, Vector2 position)
    {
        var piece = mainChalk?.obj;
        if (piece == null) return;
        if (!mainChalk!.isSponge) piece.Transform.LocalEulerAngles = new Vector3(0, 0, TiltDegrees);
        float x = position.X > maxbordx ? maxbordx : position.X < minbordx ? minbordx : position.X;
        float y = position.Y > maxbordy ? maxbordy : position.Y < minbordy ? minbordy : position.Y;
        piece.Transform.Position = new Vector3(x, y, 0f);
        if (piece.Sprite != null) piece.Sprite.SortingOrder = chalkOrder;
        var origin = Transform.Position;
        var boxSize = box?.Size ?? Vector2.Zero;
        var p = new Vector2(x - origin.X + boxSize.X * 0.5f, y - origin.Y + boxSize.Y * 0.5f);
        if (!Approximately(oldPos, compVect)) DrawLine(oldPos, p, mainChalk.scale, mainChalk.color, !mainChalk.isSponge);
        oldPos = p;
    }

    protected override void OnPointerUp(object sender, Vector2 position)
    {
        if (mainChalk?.obj == null) return;
        TaggedRoutines.KillAll(ReturnTag);
        TaggedRoutines.Run(YGoBack(mainChalk), ReturnTag, RoutineSegment.LateUpdate);
        oldPos = compVect;
    }

    static bool Approximately(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 1e-10f;

    void DrawLine(Vector2 localStart, Vector2 localEnd, float scale, Color drawcol, bool smooth)
    {
        if (texture == null || width == 0f || height == 0f) return;
        var s = new Vector2(localStart.X / width, localStart.Y / height);
        var e = new Vector2(localEnd.X / width, localEnd.Y / height);
        var d = e - s;
        var n = d.LengthSquared() > 0f ? Vector2.Normalize(new Vector2(d.Y, -d.X)) * scale : Vector2.Zero;
        var previous = RenderTexture.Active;
        RenderTexture.Active = texture;
        GL.PushMatrix();
        GL.LoadOrtho();
        drawMaterial?.SetPass(0);
        GL.Begin(GL.QUADS);
        Quad(s, e, n, drawcol);
        if (smooth)
        {
            var soft = drawcol;
            soft.A /= 3f;
            Quad(s, e, n * SoftEdgeWidth, soft);
        }
        GL.End();
        GL.PopMatrix();
        RenderTexture.Active = previous;
    }

    static void Quad(Vector2 s, Vector2 e, Vector2 n, Color color)
    {
        GL.Color(color);
        GL.Vertex3(s.X + n.X, s.Y + n.Y, 0);
        GL.Vertex3(s.X - n.X, s.Y - n.Y, 0);
        GL.Vertex3(e.X - n.X, e.Y - n.Y, 0);
        GL.Vertex3(e.X + n.X, e.Y + n.Y, 0);
    }

    IEnumerator YGoBack(Chalk chalk)
    {
        var piece = chalk.obj!.Transform;
        var start = piece.LocalPosition;
        var end = chalk.ogPos;
        float t = 0f;
        while (t < 1f)
        {
            t = Math.Clamp(t + GameTime.DeltaSeconds * 5f, 0f, 1f);
            piece.LocalPosition = Vector3.Lerp(start, end, t);
            piece.LocalEulerAngles = new Vector3(0, 0, TiltDegrees - TiltDegrees * t);
            yield return null;
        }
    }
}
