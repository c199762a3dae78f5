/*
 * Notes the entry time before Launcher runs, then exits with its code.
 */
using Sukno.Host;

StartupClock.MarkEntry();
return Launcher.Run(args);
