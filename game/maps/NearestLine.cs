using System.Numerics;

namespace Zeparo.Custom;

// The road line nearest a point so far, with the point's projection onto it; a later line must be strictly nearer.
internal struct NearestLine(GenerateMap.PathLine? line, Vector3 point, float distance)
{
    public GenerateMap.PathLine? Line = line;
    public Vector3 Point = point;
    public float Distance = distance;

    public void Consider(GenerateMap.PathLine candidate, Vector3 from)
    {
        var projection = GenerateMap.PathLine.ProjectPointOnLineSegment(candidate.start.pos, candidate.end.pos, from);
        float distance = Vector3.Distance(projection, from);
        if (distance < Distance)
        {
            Line = candidate;
            Point = projection;
            Distance = distance;
        }
    }
}
