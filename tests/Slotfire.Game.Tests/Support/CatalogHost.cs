using Slotfire.Game.Content;
using Slotfire.Runtime.Hosting;

namespace Slotfire.Game.Tests.Support;

/// <summary>A test host with every scene of the game registered, started from a fresh process state.</summary>
internal static class CatalogHost
{
    public static GameHost Fresh()
    {
        ProcessState.Reset();
        var host = GameHost.ForTests();
        SceneCatalog.Register(host.Scenes);
        return host;
    }
}
