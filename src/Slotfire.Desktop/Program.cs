using Slotfire.Desktop.CommandLine;

return LaunchCommand.Run(args);
