using System.Numerics;
using Slotfire.Desktop.App;
using Slotfire.Runtime;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Rendering;

namespace Slotfire.Desktop.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class ParticleDrawingTests(WindowFixture fixture)
{
    [WindowFact]
    public void Live_particles_are_drawn_at_their_place_and_size_in_their_colour()
    {
        var host = GameHost.ForTests();
        host.Scenes.Register("one", scene =>
        {
            scene.CreateObject("Camera").AddComponent<Camera2D>(c => c.OrthographicSize = 5f);
            var spot = scene.CreateObject("Spot");
            spot.Transform.LocalPosition = new Vector3(1f, 2f, 0);
            // One still particle, a unit wide, that lives long.
            spot.AddComponent<ParticleEffect>(p =>
            {
                (p.Count, p.Speed, p.SpeedVariation, p.Lifetime, p.LifetimeVariation) = (1, 0f, 0f, 100f, 0f);
                (p.StartSize, p.EndSize) = (1f, 1f);
                (p.StartColour, p.EndColour) = (new Colour(1, 0, 0, 1), new Colour(1, 0, 0, 1));
                p.PlayOnStart = true;
            });
        });
        host.Scenes.LoadNow("one");
        using var session = new DesktopSession(host, fixture.Require(), withSound: false, new ScriptedPointer());
        session.Frame(1 / 60f);
        var frame = session.FrameAndRead(1 / 60f);

        var camera = host.Scene.FindOne<Camera2D>()!;
        var red = new Colour(1, 0, 0, 1);
        Assert.True(SandboxRig.Near(SandboxRig.PixelAt(frame, camera.WorldToScreen(new Vector3(1f, 2f, 0))), red));
        Assert.True(SandboxRig.Near(SandboxRig.PixelAt(frame, camera.WorldToScreen(new Vector3(1.4f, 2f, 0))), red), "the disc is too small");
        Assert.False(SandboxRig.Near(SandboxRig.PixelAt(frame, camera.WorldToScreen(new Vector3(1.6f, 2f, 0))), red), "the disc is too large");

        host.Scene.FindOne<ParticleEffect>()!.Stop(clear: true);
        frame = session.FrameAndRead(1 / 60f);
        Assert.False(SandboxRig.Near(SandboxRig.PixelAt(frame, camera.WorldToScreen(new Vector3(1f, 2f, 0))), red), "a cleared effect still shows");
    }
}
