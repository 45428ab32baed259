/*
 * Exits with the launch command's code, or the guard's after an exception.
 */
using Slotfire.Desktop.CommandLine;
using Slotfire.Desktop.Diagnostics;

var guard = new CrashGuard(CrashReportFolder.ForUser());
// The catch below sees only this thread's exceptions.
guard.CatchOtherThreads();
try
{
    return LaunchCommand.Run(args, guard);
}
catch (Exception e)
{
    return guard.Report(e);
}
