// A stand-in for the game that the storage tests start and kill: it saves a counter for ever and prints each completed save.
using var data = new DataFolder(args[0]);
using var runtime = new Runtime(new Platform { Data = data });
Prefs.SetString("Padding", new string('x', 200_000));
for (int saves = Prefs.GetInt("Saves") + 1; saves < int.MaxValue; saves++)
{
    Prefs.SetInt("Saves", saves);
    Prefs.Save();
    Console.WriteLine(saves);
}
