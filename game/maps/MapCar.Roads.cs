using System.Numerics;

namespace Zeparo.Custom;

public partial class MapCar
{
    const float LineEndDistance = 0.1f;

    /// <summary>
    /// The road line whose segment comes nearest to <paramref name="point"/> (the first of equal ones), with
    /// point moved onto it; with no road lines, none, and point becomes the origin.
    /// </summary>
    public GenerateMap.PathLine? GetClosestPointFromAll(ref Vector3 point)
    {
        var nearest = new NearestLine(null, Vector3.Zero, float.PositiveInfinity);
        if (map != null)
            foreach (var line in map.processedLines) nearest.Consider(line, point);
        point = nearest.Point;
        return nearest.Line;
    }

    /// <summary>
    /// The road point for a point moving on along <paramref name="path"/>: near an intersection the point and
    /// line stay; past either end of the line the lines joined at that end compete with it; otherwise the
    /// point is moved onto the line.
    /// </summary>
    public GenerateMap.PathLine GetClosestPointFromEnds(ref Vector3 point, GenerateMap.PathLine path)
    {
        if (map != null)
            foreach (var intersection in map.intersectionPoints)
                if (Vector2.Distance(new Vector2(point.X, point.Z), new Vector2(intersection.X, intersection.Z)) < map.intersectionRadius / 200f)
                    return path;

        var projection = GenerateMap.PathLine.ProjectPointOnLineSegment(path.start.pos, path.end.pos, point);
        List<GenerateMap.PathLine.Vertice> joined;
        if (Vector3.Distance(projection, path.start.pos) < LineEndDistance) joined = path.startConnections;
        else if (Vector3.Distance(projection, path.end.pos) < LineEndDistance) joined = path.endConnections;
        else
        {
            point = projection;
            return path;
        }

        var nearest = new NearestLine(path, projection, Vector3.Distance(projection, point));
        foreach (var vertex in joined) nearest.Consider(vertex.parentLine, point);
        point = nearest.Point;
        return nearest.Line!;
    }
}
