using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.Timing;

namespace Slotfire.Runtime.Tests.Animation;

/// <summary>A component whose operations write down that animation events called them.</summary>
internal sealed class EventRecorder : Component
{
    public List<string> Calls { get; } = new();

    public void Hit() => Calls.Add("Hit");

    public void PlaySound(string clip) => Calls.Add("PlaySound:" + clip);

    public void Fail() => throw new InvalidOperationException("broken on purpose");

    public IEnumerator<Wait> Flash()
    {
        Calls.Add("Flash:on");
        yield return Wait.Seconds(0.1f);
        Calls.Add("Flash:off");
    }

    public IEnumerator<Wait> Glow(string how)
    {
        Calls.Add("Glow:" + how);
        yield return Wait.Seconds(0.1f);
        Calls.Add("Glow:off");
    }

    // Animation events may call the game's private operations too.
    private void Secret(string text) => Calls.Add("Secret:" + text);
}
