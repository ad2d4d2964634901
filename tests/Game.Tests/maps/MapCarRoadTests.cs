using System.Numerics;
using Zeparo.Custom;
using PathLine = Zeparo.Custom.GenerateMap.PathLine;

namespace Game.Tests.Maps;

// The car's look-ups over the road-line graph, on three lines: A along x from the origin, B on from A's
// end along +z, C on from A's start along -z; one intersection point at (5, 0.5, 5).
public class MapCarRoadTests
{
    sealed class Roads : IDisposable
    {
        public readonly TownCarRig Rig = new();
        public readonly PathLine A = new(Vector3.Zero, new Vector3(10, 0, 0));
        public readonly PathLine B = new(new Vector3(10, 0, 0), new Vector3(10, 0, 10));
        public readonly PathLine C = new(Vector3.Zero, new Vector3(0, 0, -10));

        public Roads()
        {
            A.endConnections.Add(B.start);
            A.startConnections.Add(C.start);
            var map = Rig.Town.Map;
            map.processedLines.AddRange(new[] { A, B, C });
            map.intersectionPoints.Add(new Vector3(5, 0.5f, 5));
        }

        public PathLine Named(string name) => name switch { "A" => A, "B" => B, _ => C };

        public void Dispose() => Rig.Dispose();
    }

    [Theory]
    // Along A: onto it.
    [InlineData(4f, 3f, "A", 4f, 0f)]
    // Past A's end: B, joined there, is nearer.
    [InlineData(12f, 4f, "B", 10f, 4f)]
    // Past A's start: C.
    [InlineData(-1f, -5f, "C", 0f, -5f)]
    // Within 0.1 of A's end: B competes and wins.
    [InlineData(10.05f, 0.5f, "B", 10f, 0.5f)]
    // Past A's end with B no nearer: the first of equal ones, A.
    [InlineData(11f, -0.5f, "A", 10f, 0f)]
    // Close to an intersection (within 3 / 200): the point stays and so does the line.
    [InlineData(5.01f, 5.005f, "A", 5.01f, 5.005f)]
    public void The_closest_road_point_for_a_point_moving_along_a_line_continues_over_its_joined_lines(
        float x, float z, string expectedLine, float expectedX, float expectedZ)
    {
        using var roads = new Roads();
        var point = new Vector3(x, 0, z);
        var line = roads.Rig.Car.GetClosestPointFromEnds(ref point, roads.A);
        Assert.Same(roads.Named(expectedLine), line);
        Assert.Equal(expectedX, point.X, 4);
        Assert.Equal(expectedZ, point.Z, 4);
    }

    [Theory]
    [InlineData(6f, -2f, "A", 6f, 0f)]
    [InlineData(9f, 7f, "B", 10f, 7f)]
    [InlineData(-3f, -8f, "C", 0f, -8f)]
    public void The_closest_point_from_all_lines_is_the_nearest_projection(float x, float z, string expectedLine, float expectedX, float expectedZ)
    {
        using var roads = new Roads();
        var point = new Vector3(x, 0, z);
        Assert.Same(roads.Named(expectedLine), roads.Rig.Car.GetClosestPointFromAll(ref point));
        Assert.Equal(new Vector3(expectedX, 0, expectedZ), point);
    }

    [Fact]
    public void With_road_lines_the_car_starts_on_the_nearest_one_keeping_its_height()
    {
        using var roads = new Roads();
        roads.Rig.Car.Transform.Position = new Vector3(9, 0.3f, 6);
        roads.Rig.Host.Step();
        Assert.Equal(new Vector3(10, 0.3f, 6), roads.Rig.Car.Transform.Position);
    }
}
