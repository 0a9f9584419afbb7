/*
 * Parses the arguments as a playtest command and exits with its result.
 */
using Zorvan.Desktop;
using Zorvan.Playtest;

DesktopHost.KeepFileLocksOn();
return new PlaytestCommand().Parse(args).Invoke();
