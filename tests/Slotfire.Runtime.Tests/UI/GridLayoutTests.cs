/*
 * Checks that a grid layout which has settled still reacts when something it depends on changes.
 * The test builds a two-column grid of three cells, runs two frames, makes the one change named by
 * the case, runs a single frame and compares cell positions and grid height. The change text is
 * both the case's label and the key that picks the setup and the switch branch, so the spellings
 * must match.
 */
using System.Numerics;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Runtime.Tests.UI;

public class GridLayoutTests
{
    private readonly GameHost _host = GameHost.ForTests();

    /// <summary>
    /// Places lists the expected position of each cell in creation order, with "-" for a cell that
    /// is gone. A cell sits at column × (width + spacing), row × (height + spacing). Three cells in
    /// two columns need two rows, so the height is 2 × 50 + 10 = 110; with three columns one row of
    /// 50 is enough.
    /// </summary>
    [Theory]
    [InlineData("a cell moved by someone else", "0,0 110,0 0,60", 110f)]
    [InlineData("a cell switched off", "- 0,0 110,0", 50f)]
    [InlineData("a cell marked for destruction", "- 0,0 110,0", 50f)]
    [InlineData("a cell added", "0,0 110,0 0,60 110,60", 110f)]
    [InlineData("a rectangle given to a plain child", "0,0 110,0 0,60 110,60", 110f)]
    [InlineData("more columns", "0,0 110,0 220,0", 50f)]
    [InlineData("the grid resized by someone else", "0,0 110,0 0,60", 110f)]
    [InlineData("wider cells", "0,0 130,0 0,60", 110f)]
    [InlineData("more spacing", "0,0 120,0 0,70", 120f)]
    [InlineData("a rectangle given to the grid", "0,0 110,0 0,60", 110f)]
    public void The_layout_after_a_quiet_frame_still_follows(string change, string places, float height)
    {
        var canvas = _host.Scene.CreateObject("canvas").AddComponent<Canvas>();
        var grid = canvas.SceneObject.CreateChild("grid");
        // Left null for the case that adds the rectangle later; that branch of the switch fills it
        // in before the height is read.
        var gridRect = change == "a rectangle given to the grid" ? null : grid.AddComponent<UIRect>();
        var layout = grid.AddComponent<GridLayout>(g =>
        {
            g.Columns = 2;
            g.CellSize = new Vector2(100, 50);
            g.Spacing = new Vector2(10, 10);
        });
        var cells = new List<SceneObject>();
        SceneObject Cell(bool withRect = true)
        {
            var cell = grid.CreateChild("cell" + cells.Count);
            if (withRect)
                cell.AddComponent<UIRect>();
            cells.Add(cell);
            return cell;
        }
        for (var i = 0; i < 3; i++)
            Cell();
        // A fourth child without a rectangle. Once it gets one it takes the place at (110, 60).
        var plain = change == "a rectangle given to a plain child" ? Cell(withRect: false) : null;
        // Lets the layout settle and then pass a frame in which nothing changed, so the change
        // below meets a grid at rest.
        _host.Step(2);

        switch (change)
        {
            case "a cell moved by someone else":
                cells[0].GetComponent<UIRect>()!.Position = new Vector2(5, 5);
                break;
            case "a cell switched off":
                cells[0].SetActive(false);
                break;
            case "a cell marked for destruction":
                // Destroy marks the cell, unlike DestroyImmediately; the remaining cells must
                // close up within the next frame.
                cells[0].Destroy();
                break;
            case "a cell added":
                Cell();
                break;
            case "a rectangle given to a plain child":
                plain!.AddComponent<UIRect>();
                break;
            case "more columns":
                layout.Columns = 3;
                break;
            case "wider cells":
                layout.CellSize = new Vector2(120, 50);
                break;
            case "more spacing":
                layout.Spacing = new Vector2(20, 20);
                break;
            case "a rectangle given to the grid":
                gridRect = grid.AddComponent<UIRect>();
                break;
            // Reached by "the grid resized by someone else". The layout must set the height back
            // from 7 to 110; the width is not checked.
            default:
                gridRect!.Size = new Vector2(7, 7);
                break;
        }
        // One frame has to be enough for the layout to catch up.
        _host.Step(1);

        var expected = places.Split(' ');
        for (var i = 0; i < expected.Length; i++)
        {
            // The index still advances, so the later entries stay matched to their own cells.
            if (expected[i] == "-")
                continue;
            var xy = expected[i].Split(',').Select(float.Parse).ToArray();
            Assert.Equal(new Vector2(xy[0], xy[1]), cells[i].GetComponent<UIRect>()!.Position);
        }
        Assert.Equal(height, gridRect!.Size.Y);
    }
}
