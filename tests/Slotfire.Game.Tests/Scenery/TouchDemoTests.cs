/*
 * Exercises the touch demos through simulated input: boxes spawned per touch, a physics box pushed
 * by dragging, and the menu that links the demo scenes. MultiTouch and FloatyBox assemble small
 * hosts with just the component under test, while DemoScenes registers the real scene builders for
 * navigation. Input is set first and then a frame is stepped, because the components react to it
 * during the step. Several tests depend on the mouse standing in as the first touch, with fingers
 * numbered after it.
 */
using System.Numerics;
using Slotfire.Game.Content;
using Slotfire.Game.Content.Scenes.Demos;
using Slotfire.Game.Core;
using Slotfire.Game.Scenery.Demos;
using Slotfire.Game.Tests.Content;
using Slotfire.Runtime;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Input;
using Slotfire.Runtime.Physics;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Tests.Scenery;

public class TouchDemoTests(ContentFixture fixture) : IClassFixture<ContentFixture>
{
    private static readonly Colour Red = new(1f, 0f, 0f, 1f);
    private static readonly Colour Green = new(0f, 1f, 0f, 1f);
    private static readonly Vector2 A = new(100, 200);
    private static readonly Vector2 B = new(400, 700);

    /// <summary>
    /// LifeTime keeps its default here, and that default is what the five-second test measures.
    /// </summary>
    private static readonly Template Box = new("Box", root =>
    {
        root.AddComponent<SpriteRenderer>();
        root.AddComponent<LifeTime>();
    });

    /// <summary>
    /// The first frame runs without any touch, so the demo is already going when a test sets its
    /// input.
    /// </summary>
    private static GameHost MultiTouch(params Colour[] colors)
    {
        var host = GameHost.ForTests();
        var camera = host.Scene.CreateObject("Camera");
        camera.AddComponent<Camera2D>();
        host.Scene.CreateObject("Demo").AddComponent<MultiTouchDemo>(d =>
        {
            d.colors = colors;
            d.boxTemplate = Box;
        });
        host.Step(1);
        return host;
    }

    /// <summary>
    /// Boxes are spawned as scene roots, and their order in the list is taken as the order of
    /// spawning. Boxes already destroyed are left out.
    /// </summary>
    private static List<SceneObject> Boxes(GameHost host) => host.Scene.Roots.Where(o => o.Name == "Box" && o.IsAlive()).ToList();

    private static Colour ColourOf(SceneObject box) => box.GetComponent<SpriteRenderer>()!.Colour;

    /// <summary>
    /// Each row holds the authored colours and then the colours of the two boxes. A single colour
    /// serves both touches, and an empty list falls back to white instead of failing.
    /// </summary>
    public static TheoryData<Colour[], Colour[]> TwoTouchColours => new()
    {
        { [Red, Green], [Red, Green] },
        { [Red], [Red, Red] },
        { [], [Colour.White, Colour.White] },
    };

    [Theory]
    [MemberData(nameof(TwoTouchColours))]
    public void Two_touches_in_one_frame_give_two_boxes_coloured_by_their_order(Colour[] colors, Colour[] expected)
    {
        var host = MultiTouch(colors);

        host.Input.SetTouch(0, A);
        host.Input.SetTouch(1, B);
        host.Step(1);

        var boxes = Boxes(host);
        Assert.Equal(expected, boxes.Select(ColourOf));
        var camera = host.Scene.FindOne<Camera2D>()!;
        var world = camera.ScreenToWorld(A);
        // The box appears at the touched point converted to world space, with z at 0.
        Assert.Equal(new Vector3(world.X, world.Y, 0f), boxes[0].Transform.Position);
        Assert.Empty(host.Capture!.ErrorLines);
    }

    [Fact]
    public void A_held_touch_spawns_once_and_its_box_is_gone_after_five_seconds()
    {
        var host = MultiTouch(Red);
        // Coarse frames reach the five-second limit in few steps: 4.5 s is 18 frames.
        host.FixedDelta = 0.25f;

        host.Input.SetTouch(0, A);
        host.Step(1);
        // Moving a finger that is already down must not count as a new touch.
        host.Input.SetTouch(0, A + new Vector2(30, 0));
        host.StepSeconds(4.5f);
        // The box is at most 4.75 s old here, and the next wait takes it past 5 s.
        Assert.Single(Boxes(host));

        host.StepSeconds(0.75f);
        Assert.Empty(Boxes(host));
    }

    [Fact]
    public void The_held_left_mouse_button_is_the_first_touch_and_fingers_follow_it()
    {
        var host = MultiTouch(Red, Green);

        host.Input.SetMouse(A, left: true);
        host.Input.SetTouch(0, B);
        host.Step(1);
        // The second frame only moves the held button, so the count stays at two boxes.
        host.Input.SetMousePosition(A + new Vector2(5, 5));
        host.Step(1);

        // Red is the first colour, so it belongs to the mouse, and the finger takes the second.
        Assert.Equal([Red, Green], Boxes(host).Select(ColourOf));
    }

    [Fact]
    public void A_mouse_click_quicker_than_a_frame_begins_a_touch_that_spawns_one_box_and_then_ends()
    {
        var host = MultiTouch(Red);

        host.Input.SetMousePosition(A);
        host.Input.SetMouseButton(0, true);
        // Press and release both arrive before any frame runs, so a check of the button's current
        // state alone would miss the click.
        host.Input.SetMouseButton(0, false);
        host.Step(1);
        // The phase has to be read between the steps, since the next frame turns Began into Ended.
        var began = DemoTouches.Get(host.Input, 0).Phase;
        host.Step(1);
        // The ended touch is still counted for this one frame and disappears in the following one.
        var ended = (DemoTouches.Count(host.Input), DemoTouches.Get(host.Input, 0).Phase);
        host.Step(1);

        Assert.Equal(TouchPhase.Began, began);
        Assert.Equal((1, TouchPhase.Ended), ended);
        Assert.Equal(0, DemoTouches.Count(host.Input));
        Assert.Single(Boxes(host));
    }

    /// <summary>
    /// The box has only a body and the demo component, with no walls or camera, so its velocity
    /// comes from the finger alone.
    /// </summary>
    private static (GameHost Host, Body2D Body) FloatyBox()
    {
        var host = GameHost.ForTests();
        var box = host.Scene.CreateObject("Box");
        var body = box.AddComponent<Body2D>();
        box.AddComponent<FloatyBox>();
        host.Step(1);
        return (host, body);
    }

    [Fact]
    public void Floaty_box_is_pushed_the_way_the_first_finger_moves_and_ignores_every_other_finger()
    {
        var (host, body) = FloatyBox();
        host.Input.SetTouch(0, A);
        host.Input.SetTouch(1, B);
        // This frame puts both fingers down, giving later moves a position to be measured from.
        host.Step(1);

        // The second finger moves, the first stays: nothing happens.
        host.Input.SetTouch(1, B + new Vector2(-80, 80));
        host.Step(1);
        Assert.Equal(Vector2.Zero, body.Velocity);

        // The first finger goes right and up the screen: the box goes right and up the world.
        host.Input.SetTouch(0, A + new Vector2(60, -30));
        host.Step(1);
        Assert.True(body.Velocity.X > 0 && body.Velocity.Y > 0, $"velocity {body.Velocity}");
        // The drag is 60 across and 30 up, so the velocity keeps the ratio 2. Screen y grows
        // downwards, which is why −30 means up.
        Assert.Equal(2f, body.Velocity.X / body.Velocity.Y, 3);
    }

    [Fact]
    public void Floaty_box_follows_a_mouse_drag_and_stays_inside_the_screen()
    {
        var host = GameHost.ForTests();
        var content = GameContent.Load(GameContent.DefaultDataFolder, fixture.Art, fixture.Sounds);
        host.Scenes.Register(SceneNames.FloatyBoxDemo, scene => FloatyBoxDemoScene.Build(scene, content));
        host.Scenes.LoadNow(SceneNames.FloatyBoxDemo);
        host.Step(2);
        var box = host.Scene.FindOne<FloatyBox>()!.Transform;

        // Fling it hard to the left, many times over.
        host.Pointers.Press(new Vector2(500, 480));
        // The pointer swings between x 500 and x 40, starting with a stroke to the left.
        for (var i = 0; i < 30; i++)
            host.Pointers.MoveTo(new Vector2(i % 2 == 0 ? 40 : 500, 480));
        host.Pointers.Release();
        // The smallest x over the next 120 frames is kept, because the final position alone would
        // not show a box that left the screen and came back.
        var leftmost = box.Position.X;
        for (var i = 0; i < 120; i++)
        {
            host.Step(1);
            leftmost = MathF.Min(leftmost, box.Position.X);
        }

        var camera = host.Scene.FindOne<Camera2D>()!;
        // Half the view's width in world units is the orthographic size times the aspect ratio.
        var halfView = camera.OrthographicSize * host.Screen.Width / host.Screen.Height;
        Assert.True(leftmost < -1f, $"the box never went left: {leftmost}");
        // The centre must stay at least 0.49 inside the left edge, and the check before it proves
        // that the box really moved that way.
        Assert.True(leftmost >= -halfView + 0.49f, $"the box left the screen: {leftmost} against {-halfView}");
        Assert.Empty(host.Capture!.ErrorLines);
    }

    [Theory]
    [InlineData("FloatyBoxButton", SceneNames.FloatyBoxDemo)]
    [InlineData("MultiTouchButton", SceneNames.MultiTouchDemo)]
    [InlineData("BackButton", SceneNames.Start)]
    public void Demo_menu_buttons_open_their_scenes(string button, string scene)
    {
        var host = DemoScenes(SceneNames.TouchDemos);

        // The button is looked up by name under the canvas, then tapped through the pointer like a
        // real press.
        host.Pointers.Tap(host.Scene.Roots.Single(o => o.Name == "DemoCanvas").Transform.Find(button)!.SceneObject);
        host.Step(1);

        Assert.Equal(scene, host.Scenes.ActiveSceneName);
        Assert.Empty(host.Capture!.ErrorLines);
    }

    [Theory]
    [InlineData(SceneNames.TouchDemos, SceneNames.Start)]
    [InlineData(SceneNames.FloatyBoxDemo, SceneNames.TouchDemos)]
    [InlineData(SceneNames.MultiTouchDemo, SceneNames.TouchDemos)]
    public void Escape_goes_back_one_scene_like_the_back_button(string from, string to)
    {
        var host = DemoScenes(from);

        host.Input.SetKey(Key.Escape, true);
        // The key stays down for both frames, yet only one scene may be left: from a demo the
        // result is the menu, not the start scene.
        host.Step(2);

        Assert.Equal(to, host.Scenes.ActiveSceneName);
    }

    private GameHost DemoScenes(string first)
    {
        var host = GameHost.ForTests();
        var content = GameContent.Load(GameContent.DefaultDataFolder, fixture.Art, fixture.Sounds);
        host.Scenes.Register(SceneNames.TouchDemos, s => TouchDemoScenes.BuildMenu(s, content));
        host.Scenes.Register(SceneNames.FloatyBoxDemo, s => FloatyBoxDemoScene.Build(s, content));
        host.Scenes.Register(SceneNames.MultiTouchDemo, s => MultiTouchDemoScene.Build(s, content));
        host.Scenes.Register(SceneNames.Start, _ => { });
        host.Scenes.LoadNow(first);
        host.Step(2);
        return host;
    }
}
