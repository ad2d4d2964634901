using System.Numerics;
using Engine;

namespace Zeparo.Custom;

public partial class GenerateMap
{
    /// <summary>
    /// A road centre line between two vertices, with the vertices of other lines that meet its ends.
    /// Two lines are equal when their ends match in either order, within 0.00001.
    /// </summary>
    public class PathLine
    {
        const float SamePosition = 0.00001f;

        public Vertice end;
        public List<Vertice> endConnections;
        public Vertice start;
        public List<Vertice> startConnections;

        public PathLine(Vector3 _start, Vector3 _end)
        {
            startConnections = new List<Vertice>();
            endConnections = new List<Vertice>();
            start = new Vertice(_start, this);
            end = new Vertice(_end, this);
        }

        /// <summary>One end of a line.</summary>
        public class Vertice
        {
            public PathLine parentLine;
            public Vector3 pos;

            public Vertice(Vector3 _pos, PathLine _parent)
            {
                pos = _pos;
                parentLine = _parent;
            }
        }

        internal static bool SamePos(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < SamePosition;

        public override bool Equals(object? obj) =>
            obj is PathLine other
            && ((SamePos(start.pos, other.start.pos) && SamePos(end.pos, other.end.pos))
                || (SamePos(start.pos, other.end.pos) && SamePos(end.pos, other.start.pos)));

        // Equality has a tolerance, so no hash can follow it; lines live in lists, never in hashed sets.
        public override int GetHashCode() => 0;

        /// <summary>Keeps the midpoint and direction; the length grows by <paramref name="value"/> (shrinks when negative).</summary>
        public void Offset(float value)
        {
            var m = (start.pos + end.pos) / 2f;
            float length = Vector3.Distance(start.pos, end.pos);
            var d = m - start.pos;
            float dl = d.Length();
            d = dl > 0f ? d / dl : Vector3.Zero;
            float h = value / 2f + length / 2f;
            start.pos = m - d * h;
            end.pos = m + d * h;
        }

        /// <summary>The foot of the perpendicular from <paramref name="point"/> on the line; <paramref name="lineVec"/> must be of length 1.</summary>
        public static Vector3 ProjectPointOnLine(Vector3 linePoint, Vector3 lineVec, Vector3 point) =>
            linePoint + lineVec * Vector3.Dot(point - linePoint, lineVec);

        /// <summary>0: on the segment; 1: on linePoint1's side (or at it); 2: beyond linePoint2. Meant for points on the line.</summary>
        public static int PointOnWhichSideOfLineSegment(Vector3 linePoint1, Vector3 linePoint2, Vector3 point)
        {
            var s = linePoint2 - linePoint1;
            var q = point - linePoint1;
            if (Vector3.Dot(q, s) > 0f) return q.Length() <= s.Length() ? 0 : 2;
            return 1;
        }

        /// <summary>The point of the segment closest to <paramref name="point"/>.</summary>
        public static Vector3 ProjectPointOnLineSegment(Vector3 linePoint1, Vector3 linePoint2, Vector3 point)
        {
            var direction = linePoint2 - linePoint1;
            float length = direction.Length();
            var p = ProjectPointOnLine(linePoint1, length > 0f ? direction / length : Vector3.Zero, point);
            return PointOnWhichSideOfLineSegment(linePoint1, linePoint2, p) switch
            {
                0 => p,
                1 => linePoint1,
                _ => linePoint2,
            };
        }
    }
}
