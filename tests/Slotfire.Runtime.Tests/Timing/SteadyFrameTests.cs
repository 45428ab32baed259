/*
 * Runs a scene of moving bodies, routines, a hidden object and a pending destruction, and requires
 * that stepping it allocates no managed memory. Each Pusher takes up its body and starts its
 * routine in OnStart, then counts frames and beats, so the test can also show that the work was
 * really done.
 */
using System.Numerics;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Physics;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.Timing;

namespace Slotfire.Runtime.Tests.Timing;

public class SteadyFrameTests
{
    [Fact]
    public void Updates_routines_bodies_and_waiting_work_allocate_nothing_per_frame()
    {
        var host = GameHost.ForTests();
        var pushers = new List<Pusher>();
        for (var i = 0; i < 50; i++)
        {
            var obj = host.Scene.CreateObject($"crate{i}");
            obj.AddComponent<Body2D>(b => b.LinearDrag = 0.5f);
            pushers.Add(obj.AddComponent<Pusher>());
        }
        var hidden = host.Scene.CreateObject("hidden");
        hidden.AddComponent<Pusher>();
        hidden.SetActive(false); // waits for its first frame all along
        host.Scene.CreateObject("doomed").Destroy(1000f);
        // These frames let start hooks and other first-time work allocate before the measuring
        // begins.
        host.Step(5);

        // The counter covers this thread only, so tests running on others do not disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 305 is the 5 warm-up frames plus the 300 measured ones.
        Assert.All(pushers, p => Assert.True(p.Beats > 100 && p.LateFrames == 305, "every hook and routine kept running"));
        Assert.True(pushers[0].Transform.Position.X > 0);
    }

    private sealed class Pusher : Component
    {
        private Body2D? _body;

        public int Beats { get; private set; }

        public int LateFrames { get; private set; }

        protected internal override void OnStart()
        {
            _body = GetComponent<Body2D>();
            StartRoutine(Beat());
        }

        protected internal override void OnUpdate() => _body?.AddForce(new Vector2(1f, 0f));

        protected internal override void OnLateUpdate() => LateFrames++;

        private IEnumerator<Wait> Beat()
        {
            // One endless iterator is reused for all beats, and each round passes through all
            // three kinds of wait.
            while (true)
            {
                Beats++;
                yield return Wait.NextFrame;
                yield return Wait.Seconds(0.01f);
                yield return Wait.RealSeconds(0.01f);
            }
        }
    }
}
