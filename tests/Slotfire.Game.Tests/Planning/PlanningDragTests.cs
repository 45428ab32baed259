using Slotfire.Game.Core;
using Slotfire.Game.Tests.Content;

namespace Slotfire.Game.Tests.Planning;

[Collection("process state")]
public class PlanningDragTests(ContentFixture fixture) : IClassFixture<ContentFixture>
{
    [Fact]
    public void Slots_a_gap_c_start_as_c_then_a_and_the_player_uses_a_first()
    {
        var p = new PlanningScene(fixture);
        var a = p.Module("Arc Blade");
        var c = p.Module("Bolt Shot");
        Assert.False(p.StartButton.Interactable);

        p.DragToSlot(a, 0);
        p.DragToSlot(c, 2);
        Assert.True(p.StartButton.Interactable);
        Assert.Equal("Selected", p.EntryOf(a).OverlayMessage);
        p.Start();

        Assert.Equal([c, a], p.Battle.modules);
        Assert.Equal(GameState.Combat, GameStateManager.Instance.CurrentGameState);
        Assert.All(p.SlotModules(), Assert.Null);
        Assert.False(p.StartButton.Interactable);
        Assert.Equal("Unavailable", p.EntryOf(a).OverlayMessage);
        var lines = p.Log.DebugLines.ToList();
        Assert.True(lines.IndexOf("Start combat") < lines.IndexOf("Starting Battle"));
        Assert.Empty(p.Log.ErrorLines);
    }
}
