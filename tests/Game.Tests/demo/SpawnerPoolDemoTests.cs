using System.Numerics;
using Engine.Scene;
using Game.Tests.Fixtures;
using Game.Tests.Persistence;
using Zeparo.Core;

namespace Game.Tests.Demo;

// A click spawner's items come from the scene file into its pool: at a first start, before any save was read
// back, every spawner must have them to hand out, and one handed out and put down is kept like any other thing.
public sealed class SpawnerPoolDemoTests : IDisposable
{
    readonly TempFolder _root = new();

    public void Dispose() => _root.Dispose();

    [Theory]
    [InlineData("fernhill.museum")]
    [InlineData("fernhill.cinema")]
    [InlineData("fernhill.hotel")]
    [InlineData("fernhill.home")]
    public void Every_click_spawner_has_its_pooled_items_at_a_first_start(string game)
    {
        using var demo = new DemoGame(dataRoot: _root.Path, game: game);
        demo.Start();
        demo.Host.Step(2);

        var spawners = SceneObject.FindObjectsOfType<ZPClickSpawner>(includeInactive: true)
            .Where(s => s.poolTransform is { ChildCount: > 0 }).ToList();
        Assert.NotEmpty(spawners);
        foreach (var spawner in spawners)
        {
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
        using (var first = new DemoGame(dataRoot: _root.Path, game: Game))
        {
            var manager = first.Start();
            first.Host.Step(2);
            var spawner = DemoGame.Named<ZPClickSpawner>("TicketSpawner");
            Assert.Equal(4, spawner.AvailItemsCount);

            Assert.True(spawner.GenerateNewItem());
            Assert.Equal(3, spawner.AvailItemsCount);
            ticketId = spawner.lastSpawned;
            var ticket = ZPIdentifier.FindFromID(ticketId, null)!;
            Assert.True(ticket.ActiveInHierarchy, "the ticket handed out is not in play");

            var from = ticket.Transform.Position;
            first.Carry(DemoGame.Screen(from), DemoGame.Screen(from + new Vector3(-2.5f, -2.6f, 0)));
            first.Host.RunSeconds(1f);
            putDown = ticket.Transform.Position;
            Assert.True(from.Y - putDown.Y > 1f, "the ticket was not carried down to the floor");

            manager.OnAppPause(true);
            first.Host.Step(3);
            Assert.Empty(first.Problems());
        }

        using var second = new DemoGame(dataRoot: _root.Path, game: Game);
        second.Start();
        second.Host.Step(2);
        var again = ZPIdentifier.FindFromID(ticketId, null)!;
        Assert.True(again.ActiveInHierarchy, "the ticket put down went back to its pool at the restart");
        Assert.Equal(putDown.X, again.Transform.Position.X, 1);
        Assert.Equal(putDown.Y, again.Transform.Position.Y, 1);
        var spawnerAgain = DemoGame.Named<ZPClickSpawner>("TicketSpawner");
        spawnerAgain.ForceUpdateAvailItemsCount();
        Assert.Equal(3, spawnerAgain.AvailItemsCount);
        Assert.Empty(second.Problems());
    }
}
