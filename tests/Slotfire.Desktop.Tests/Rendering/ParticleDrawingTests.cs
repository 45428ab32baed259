/*
 * Draws one motionless red particle in a real window and reads pixels back to check its place,
 * size and colour, then clears the effect and checks that it is gone. Zero speed and equal start
 * and end values keep the picture the same whichever frame is read.
 */
using System.Numerics;
using Slotfire.Runtime;
using Slotfire.Runtime.Rendering;

namespace Slotfire.Desktop.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class ParticleDrawingTests(WindowFixture fixture)
{
    [WindowFact]
    public void Live_particles_are_drawn_at_their_place_and_size_in_their_colour()
    {
        using var rig = new WindowRig(fixture, scene =>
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
        var frame = rig.Frames(2);

        var red = new Colour(1, 0, 0, 1);
        Assert.True(WindowRig.Near(WindowRig.PixelAt(frame, rig.WorldPoint(1f, 2f)), red));
        // A size of 1 means a radius of 0.5 around x = 1, so the edge lies at 1.5: 1.4 must be red
        // and 1.6 must not.
        Assert.True(WindowRig.Near(WindowRig.PixelAt(frame, rig.WorldPoint(1.4f, 2f)), red), "the disc is too small");
        Assert.False(WindowRig.Near(WindowRig.PixelAt(frame, rig.WorldPoint(1.6f, 2f)), red), "the disc is too large");

        // With a lifetime of 100 the particle could not have expired by now, so only the clearing
        // can remove it.
        rig.Host.Scene.FindOne<ParticleEffect>()!.Stop(clear: true);
        frame = rig.Frames(1);
        Assert.False(WindowRig.Near(WindowRig.PixelAt(frame, rig.WorldPoint(1f, 2f)), red), "a cleared effect still shows");
    }
}
