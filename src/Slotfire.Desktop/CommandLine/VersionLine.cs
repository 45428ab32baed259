/*
 * Makes a System.CommandLine root answer its version option with GameVersion.Current: Install
 * swaps the option's action, and the library then calls Invoke.
 */
using System.CommandLine;
using System.CommandLine.Invocation;
using Slotfire.Game.Core;

namespace Slotfire.Desktop.CommandLine;

/// <summary>--version prints the game's version alone, the one the build was given.</summary>
public sealed class VersionLine : SynchronousCommandLineAction
{
    public static void Install(RootCommand root)
    {
        foreach (var option in root.Options)
            if (option is VersionOption version)
                version.Action = new VersionLine();
    }

    public override int Invoke(ParseResult parseResult)
    {
        // Writes to the invocation's configured output, so a caller that redirects it receives the
        // line.
        parseResult.InvocationConfiguration.Output.WriteLine(GameVersion.Current);
        return 0;
    }
}
