/*
 * Checks vWayPointSystem, which turns pointer positions into a route over a table of waypoints and
 * then hands a car its destinations. Draw feeds the pointer to Update, which extends or cuts back
 * the schedule; GetNextDestination, or Begin and Next, then move the index `next` through it.
 * Entries already passed become null but keep their slot, which Cells prints as "-". Without a
 * schedule the destination is picked from the table by the direction of the pointer.
 */
using System.Numerics;
using Engine;
using Zeparo.Custom;

namespace Game.Tests.Maps;

public class vWayPointSystemTests
{
    // A 5 x 5 table with waypoint (x, y) at world (x, 0, y), picked within 0.4 of the pointer.
    static vWayPointSystem Table(int size = 5)
    {
        // Waypoints lie one unit apart, so with a reach of 0.4 a pointer placed on one of them
        // touches no other.
        var system = new vWayPointSystem(size, size, 0.4f, Vector3.Zero);
        for (int x = 0; x < size; x++)
            for (int y = 0; y < size; y++)
                system.AddWaypoint(x, y, new Vector3(x, 0, y));
        return system;
    }

    static Vector3 Cell(float x, float y) => new(x, 0, y);

    static string Cells(vWayPointSystem system) =>
        string.Join(" ", system.schedule.Select(w => w == null ? "-" : w.x + "," + w.y));

    /// <summary>
    /// One Update for each listed cell, with nothing in between: the pointer jumps, which is how
    /// diagonal and distant moves are produced.
    /// </summary>
    static void Draw(vWayPointSystem system, string cells)
    {
        foreach (var cell in cells.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var p = cell.Split(',');
            system.Update(Cell(int.Parse(p[0]), int.Parse(p[1])), Vector3.Zero);
        }
    }

    /// <summary>
    /// A refused cell leaves the route as it was, so in the fifth case (4,3) can still join (3,3)
    /// after (4,4) was turned down. Returning to a cell keeps it and drops what came after it;
    /// resting on the last cell adds nothing.
    /// </summary>
    [Theory]
    [InlineData("3,3", "3,3")]                     // an empty schedule takes any first cell
    [InlineData("3,3 3,4 2,4 2,3", "3,3 3,4 2,4 2,3")]
    [InlineData("3,3 4,4", "3,3")]                 // diagonal
    [InlineData("3,3 3,1", "3,3")]                 // two cells away
    [InlineData("3,3 4,4 4,3", "3,3 4,3")]
    [InlineData("1,1 1,2 1,3 2,3 1,2", "1,1 1,2")] // back onto B of A, B, C, D
    [InlineData("1,1 1,2 1,3 1,1", "1,1")]
    [InlineData("2,2 2,2 2,2", "2,2")]
    public void Routes_grow_through_side_sharing_cells_and_are_cut_back_on_return(string pointer, string expected)
    {
        var system = Table();
        Draw(system, pointer);
        Assert.Equal(expected, Cells(system));
    }

    [Fact]
    public void A_diagonal_waypoint_ends_the_update_before_the_rest_of_the_table()
    {
        // A pointer between four waypoints reaches all of them: (2,3) joins, (3,2) is diagonal to it and
        // ends the update, so (3,3) is never looked at.
        var system = new vWayPointSystem(5, 5, 0.8f, Vector3.Zero);
        for (int x = 0; x < 5; x++)
            for (int y = 0; y < 5; y++)
                system.AddWaypoint(x, y, Cell(x, y));
        system.Update(Cell(2, 2), Vector3.Zero);
        Assert.Equal("2,2", Cells(system));
        // Each of the four waypoints is about 0.71 away, inside the reach of 0.8. The first one
        // looked at, (2,2), is already the end of the route.
        system.Update(new Vector3(2.5f, 0, 2.5f), Vector3.Zero);
        Assert.Equal("2,2 2,3", Cells(system));
    }

    [Fact]
    public void Waypoints_take_the_offset()
    {
        var system = new vWayPointSystem(2, 2, 0.4f, new Vector3(10, 1, 0));
        system.AddWaypoint(1, 0, new Vector3(1, 0, 0));
        Assert.Equal(new Vector3(11, 1, 0), system.waypoints[1, 0]!.point);
        // A slot that no AddWaypoint call filled stays null, so readers of the table have to
        // expect gaps.
        Assert.Null(system.waypoints[0, 0]);
    }

    [Fact]
    public void A_drawn_route_is_driven_entry_by_entry()
    {
        var system = Table();
        var car = Cell(1, 1);
        // The pointer on the car restarts the schedule.
        Assert.Equal(car, system.GetNextDestination(car + new Vector3(1, 0, 0), car, Vector3.Zero));
        Assert.Equal((0, ""), (system.next, Cells(system)));
        // Drawn after the restart, which leaves the schedule empty.
        Draw(system, "1,1 1,2 1,3");
        var far = Cell(4, 4);

        // The car is 0.2 from (1,1), near enough to count as there, so that entry is cleared and
        // the next one returned. The pointer is far from the car now, so it does not restart the
        // schedule.
        Assert.Equal(Cell(1, 2), system.GetNextDestination(far, car + new Vector3(0.2f, 0, 0), Vector3.Zero));
        Assert.Equal("- 1,2 1,3", Cells(system));
        // Halfway between two entries the car has not reached (1,2), so the destination does not
        // change.
        Assert.Equal(Cell(1, 2), system.GetNextDestination(far, Cell(1, 1.5f), Vector3.Zero));
        Assert.Equal(Cell(1, 3), system.GetNextDestination(far, Cell(1, 2), Vector3.Zero));
        // Past the last entry the car stays where it is.
        Assert.Equal(Cell(1, 3), system.GetNextDestination(far, Cell(1, 3), Vector3.Zero));
        // One past the last index, 2: the schedule keeps its three slots although they are all
        // null.
        Assert.Equal(3, system.next);
        Assert.Equal("- - -", Cells(system));
    }

    [Theory]
    [InlineData(5f, 2f, 3, 2)]     // pointer to the right: the nearest waypoint right of the car
    [InlineData(-5f, 2f, 1, 2)]
    [InlineData(2f, 6f, 2, 3)]     // pointer above
    [InlineData(2f, -6f, 2, 1)]
    public void Without_a_schedule_the_car_heads_for_the_nearest_waypoint_towards_the_pointer(float mx, float mz, int x, int y)
    {
        var system = Table();
        using var capture = CapturingLogSink.Install(out var log);
        var car = Cell(2, 2);
        var destination = system.GetNextDestination(Cell(mx, mz), car, Vector3.Zero);
        Assert.Equal(Cell(x, y), destination);
        // The chosen waypoint is logged with its table position and point, so the line confirms
        // the choice as well as the returned value.
        Assert.Contains(log.Lines, l => l.Message == $"{x} {y} {Cell(x, y)}");
    }

    [Fact]
    public void With_nothing_towards_the_pointer_the_car_stays_and_nothing_is_logged()
    {
        var system = Table();
        using var capture = CapturingLogSink.Install(out var log);
        // Column 4 is the last one in the table, so no waypoint lies further right.
        var car = Cell(4, 2);
        Assert.Equal(car, system.GetNextDestination(Cell(9, 2), car, Vector3.Zero));
        Assert.Empty(log.Lines);
        // Here every slot is null, and the search must pass over them and still return the car's
        // own position.
        var empty = new vWayPointSystem(3, 3, 0.4f, Vector3.Zero);
        Assert.Equal(car, empty.GetNextDestination(Cell(9, 2), car, Vector3.Zero));
    }

    /// <summary>
    /// The second waypoint expected is on the side opposite to the point's offset: 0.2 to the right
    /// of (2,2) gives (1,2). At (0,0) that would be column -1, so there is none.
    /// </summary>
    [Theory]
    [InlineData(2.2f, 2f, 2, 2, "1,2")]
    [InlineData(1.8f, 2f, 2, 2, "3,2")]
    [InlineData(2f, 1.8f, 2, 2, "2,3")]
    [InlineData(2f, 2.2f, 2, 2, "2,1")]
    [InlineData(0.2f, 0f, 0, 0, "none")]   // the second cell would lie outside the table
    [InlineData(2f, 2f, 2, 2, "2,1")]      // on the waypoint itself
    public void Between_finds_the_closest_waypoint_and_its_neighbour(float px, float pz, int x, int y, string second)
    {
        var system = Table();
        // GetBetween leaves its answer in two fields, which are read by name; renaming them breaks
        // the test at run time.
        system.GetBetween(Cell(px, pz));
        var closest1 = Hidden.Get<vWayPointSystem.vWayPoint>(system, "closest1");
        var closest2 = Hidden.Get<vWayPointSystem.vWayPoint?>(system, "closest2");
        Assert.Equal((x, y), (closest1.x, closest1.y));
        Assert.Equal(second, closest2 == null ? "none" : closest2.x + "," + closest2.y);
    }

    [Fact]
    public void Between_on_an_empty_table_finds_nothing()
    {
        var system = new vWayPointSystem(3, 3, 0.4f, Vector3.Zero);
        system.GetBetween(Cell(1, 1));
        Assert.Null(Hidden.Get<vWayPointSystem.vWayPoint?>(system, "closest1"));
        Assert.Null(Hidden.Get<vWayPointSystem.vWayPoint?>(system, "closest2"));
    }

    [Fact]
    public void Begin_and_next_step_through_the_schedule_and_end_stops_driving()
    {
        var system = Table();
        system.Begin();
        Assert.Equal(0, system.next);
        Draw(system, "0,0 0,1");
        system.Next();
        Assert.Equal((1, "- 0,1"), (system.next, Cells(system)));
        system.Next();
        // The second call clears the last entry and this one moves past the end: the index goes on
        // to 3 with two slots and nothing throws.
        system.Next();
        Assert.Equal((3, "- -"), (system.next, Cells(system)));
        // Ending sets the index to -1 and empties the schedule, unlike Next, which keeps the
        // slots.
        system.End();
        Assert.Equal((-1, ""), (system.next, Cells(system)));
    }
}
