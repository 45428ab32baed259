using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Content.Widgets;

/// <summary>
/// Shows and hides parts of a screen from its clips' events: a part that is hidden takes no
/// pointer hits, so a clip can make a panel's controls stop listening the moment it starts to
/// leave. Parts are named by their path of child names below this object ("Panel/Controls").
/// </summary>
public sealed class PanelReveal : Component
{
    /// <summary>Clip event: shows the part.</summary>
    public void Reveal(string path) => Set(path, true);

    /// <summary>Clip event: hides the part.</summary>
    public void Conceal(string path) => Set(path, false);

    private void Set(string path, bool active)
    {
        var at = Transform;
        foreach (var name in path.Split('/'))
        {
            if (at.Find(name) is not { } next)
            {
                Log.Error($"'{SceneObject.Name}' has no part \"{path}\" to show or hide");
                return;
            }
            at = next;
        }
        at.SceneObject.SetActive(active);
    }
}
