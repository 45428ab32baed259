using System.Diagnostics;

namespace Slotfire.Desktop.Tests.Build;

/// <summary>
/// Where a Release build looks for the precompiler: in the package folder, however that folder
/// was named. A package folder set through NUGET_PACKAGES comes without the trailing slash the
/// default one has.
/// </summary>
public sealed class PrecompilerPathTests
{
    [Theory]
    [InlineData("/build/packages")]
    [InlineData("/build/packages/")]
    public void The_precompiler_is_looked_for_inside_the_package_folder(string packageRoot)
    {
        var found = PrecompilerPath(packageRoot);

        Assert.StartsWith("/build/packages/microsoft.netcore.app.crossgen2.", found);
        Assert.EndsWith("/tools/crossgen2", found);
    }

    /// <summary>The path the build names, read from the build itself without building anything.</summary>
    private static string PrecompilerPath(string packageRoot)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[]
                 {
                     "msbuild", Path.Combine(RepositoryRoot(), "src", "Slotfire.Runtime", "Slotfire.Runtime.csproj"),
                     "-nologo", "-nodeReuse:false", "-t:_NamePrecompiledAssembly", "-p:Configuration=Release",
                     "-p:NuGetPackageRoot=" + packageRoot, "-getProperty:_Precompiler",
                 })
            start.ArgumentList.Add(a);
        // The test runner's own build settings are not the ones a developer's build starts with.
        foreach (var name in start.Environment.Keys.Where(k => k.StartsWith("MSBuild", StringComparison.OrdinalIgnoreCase)).ToArray())
            start.Environment.Remove(name);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"exit {process.ExitCode}\n{output.Result}\n{error.Result}");
        return output.Result.Trim();
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Directory.Build.props")))
                return dir.FullName;
        throw new InvalidOperationException("Directory.Build.props is not above the test's folder");
    }
}
