/*
 * Declares the options, lets the command's action play the game through DesktopHost.Run, and ends
 * the process with the exit code that comes back. The call that settles file locking has to stay
 * ahead of anything that opens a file.
 */
using System.CommandLine;
using Zorvan;
using Zorvan.Desktop;

DesktopHost.KeepFileLocksOn();
var data = new Option<string>("--data")
{
    Description = "The folder that holds the save files",
    HelpName = "DIR",
    DefaultValueFactory = _ => DesktopHost.DefaultDataFolder,
};
var cheats = new Option<bool>("--cheats") { Description = "Turn the developer tools on" };
var carMap = new Option<bool>("--carmap") { Description = "Play the baked CarMap levels in place of the designed ones" };
data.Validators.Add(DesktopHost.CheckDataFolder(carMap));

var command = new RootCommand($"{ZorvanGame.Title}, a car-parking colour puzzle") { data, cheats, carMap };
command.SetAction(line =>
    DesktopHost.Run(line.GetRequiredValue(data), new LaunchOptions(line.GetValue(cheats), line.GetValue(carMap))));
ParseResult parsed = command.Parse(args);
// With parse errors, Invoke prints them in place of running the action, so the box below reports a
// game that was not played.
int exitCode = parsed.Invoke();
// The refusals of the options, a --data that cannot hold the saves among them, are already on standard error.
if (parsed.Errors.Count > 0)
    StartRefusal.ShowBox(string.Join('\n', parsed.Errors.Select(error => error.Message)));
return exitCode;
