/*
 * Drives shipped games through StartedDemo and checks what their ZPClickSpawner pools can hand
 * out. One test only counts, game by game, right after a first start; the other follows a museum
 * ticket from the pool to the floor, through a pause that saves, and into a second start. The
 * ticket's identifier and its resting position are carried from the first run to the second, where
 * the ticket and its spawner are looked up afresh.
 */
using System.Numerics;
using Engine.Scene;
using Game.Tests.Fixtures;
using Zeparo.Core;

namespace Game.Tests.Demo;

// A click spawner's items come from the scene file into its pool: at a first start, before any save was read
// back, every spawner must have them to hand out, and one handed out and put down is kept like any other thing.
public sealed class SpawnerPoolDemoTests
{
    [Theory]
    [InlineData("fernhill.museum")]
    [InlineData("fernhill.cinema")]
    [InlineData("fernhill.hotel")]
    [InlineData("fernhill.home")]
    public void Every_click_spawner_has_its_pooled_items_at_a_first_start(string game)
    {
        using var run = new StartedDemo(game);
        var demo = run.Demo;
        demo.Host.Step(2);

        // Inactive spawners count too, but one with no pool transform or no children in it is
        // passed over; the check below then keeps the loop from succeeding on an empty list.
        var spawners = SceneObject.FindObjectsOfType<ZPClickSpawner>(includeInactive: true)
            .Where(s => s.poolTransform is { ChildCount: > 0 }).ToList();
        Assert.NotEmpty(spawners);
        foreach (var spawner in spawners)
        {
            // Recounted just before it is read, so the assertion does not rest on an earlier
            // count.
            spawner.ForceUpdateAvailItemsCount();
            Assert.True(spawner.AvailItemsCount > 0, $"{spawner.SceneObject.Name} of {game} has nothing to hand out");
        }
    }

    [Fact]
    public void A_museum_ticket_handed_out_and_put_on_the_floor_is_there_after_a_restart()
    {
        const string Game = "fernhill.museum";
        Vector3 putDown;
        int ticketId;
        using var run = new StartedDemo(Game);
        var first = run.Demo;
        first.Host.Step(2);
        var spawner = DemoGame.Named<ZPClickSpawner>("TicketSpawner");
        Assert.Equal(4, spawner.AvailItemsCount);

        Assert.True(spawner.GenerateNewItem());
        Assert.Equal(3, spawner.AvailItemsCount);
        // The identifier, not the object, is what can find the ticket again in the restarted game.
        ticketId = spawner.lastSpawned;
        var ticket = ZPIdentifier.FindFromID(ticketId, null)!;
        Assert.True(ticket.ActiveInHierarchy, "the ticket handed out is not in play");

        var from = ticket.Transform.Position;
        first.Carry(DemoGame.Screen(from), DemoGame.Screen(from + new Vector3(-2.5f, -2.6f, 0)));
        first.Host.RunSeconds(1f);
        // Read after a second of running, so that it is where the ticket came to rest and not
        // where the pointer let go.
        putDown = ticket.Transform.Position;
        Assert.True(from.Y - putDown.Y > 1f, "the ticket was not carried down to the floor");

        run.PauseToSave();
        Assert.Empty(first.Problems());

        var second = run.StartAgain();
        second.Host.Step(2);
        var again = ZPIdentifier.FindFromID(ticketId, null)!;
        Assert.True(again.ActiveInHierarchy, "the ticket put down went back to its pool at the restart");
        // Both values are rounded to one decimal before they are compared, so 1.21 matches 1.24.
        Assert.Equal(putDown.X, again.Transform.Position.X, 1);
        Assert.Equal(putDown.Y, again.Transform.Position.Y, 1);
        var spawnerAgain = DemoGame.Named<ZPClickSpawner>("TicketSpawner");
        spawnerAgain.ForceUpdateAvailItemsCount();
        // Still three, the four at first less the one handed out: a ticket that had also returned
        // to the pool would make it four.
        Assert.Equal(3, spawnerAgain.AvailItemsCount);
        Assert.Empty(second.Problems());
    }
}
