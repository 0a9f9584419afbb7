using System.Diagnostics;

namespace Zorvan.Desktop.Tests;

/// <summary>The game started in a process of its own, on a data folder that could hold no save, or that it may not claim.</summary>
public sealed class DataOptionTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// A file given as the folder, or one below which a folder is given; with <c>--carmap</c>, a file in the place of the
    /// folder inside it that the game then uses.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("inside", false)]
    [InlineData("", true)]
    public async Task AFileOrAFolderThatCannotBeMadeIsRefusedAtTheStart(string below, bool carMap)
    {
        string file = Path.Combine(folder.Location, carMap ? "carmap" : "save.txt");
        File.WriteAllText(file, "");
        string given = Path.Combine(carMap ? folder.Location : file, below);

        string line = await RefusalOfGameOn(given, [], carMap: carMap);

        Assert.Contains(new LaunchOptions(CarMap: carMap).DataFolderIn(given), line, StringComparison.Ordinal);
    }

    /// <summary>A link that leads nowhere is no file: the line says that no folder can be made there.</summary>
    [Fact]
    public async Task ABrokenLinkGivenAsTheFolderIsNotCalledAFile()
    {
        string link = Path.Combine(folder.Location, "saves");
        File.CreateSymbolicLink(link, Path.Combine(folder.Location, "gone", "saves"));

        string line = await RefusalOfGameOn(link, []);

        Assert.StartsWith($"--data names a folder that cannot be made: {link}", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// The runtime lets the environment turn its file locks off; a game started so must still see the game that runs on its
    /// folder, or both play on it at once.
    /// </summary>
    [Fact]
    public async Task AGameStartedWithFileLocksTurnedOffStillSeesTheGameThatRuns()
    {
        using var running = new DataFolder(folder.Location);

        string line = await RefusalOfGameOn(folder.Location, [], new() { ["DOTNET_SYSTEM_IO_DISABLEFILELOCKING"] = "1" });

        Assert.Equal($"The game is already running with the data folder {folder.Location}.", line);
    }

    /// <summary>
    /// A link in the lock's place to a file may lead to a lock that another user's game holds; where this user cannot reach
    /// the file, it cannot be shown to be free, and the link stays. The administrator reaches every file, so then the game
    /// runs as another user, on a folder open to all.
    /// </summary>
    [Fact]
    public async Task ALinkToALockThisUserCannotReachIsNotTakenOver()
    {
        if (OperatingSystem.IsWindows())
            return;
        using var hidden = new TemporaryFolder();
        string target = Path.Combine(hidden.Location, "running.lock");
        File.WriteAllBytes(target, []);
        string link = Path.Combine(folder.Location, "running.lock");
        File.CreateSymbolicLink(link, target);
        File.SetUnixFileMode(folder.Location, (UnixFileMode)0b111_111_111);
        string[] asUser = Environment.IsPrivilegedProcess ? ["runuser", "-u", "nobody", "--"] : [];
        File.SetUnixFileMode(hidden.Location, Environment.IsPrivilegedProcess ? UnixFileMode.UserRead | UnixFileMode.UserWrite
            | UnixFileMode.UserExecute : UnixFileMode.None);

        string line;
        try
        {
            line = await RefusalOfGameOn(folder.Location, asUser, []);
        }
        finally
        {
            File.SetUnixFileMode(hidden.Location, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        Assert.Equal($"The data folder {folder.Location} cannot be locked against a second running game: running.lock is a "
            + "link, and this game makes none.", line);
        Assert.Equal(target, new FileInfo(link).LinkTarget);
    }

    /// <summary>What keeps the game off a folder.</summary>
    public enum Claim
    {
        HeldByAnotherGame,
        FolderWithAFileInTheLockPlace,
        LockThisUserMayNotOpen,
    }

    /// <summary>Only a lock that another game holds is reported as a game that runs; any other refusal says its cause.</summary>
    public static TheoryData<Claim> Claims =>
        [.. Enum.GetValues<Claim>().Where(claim => claim != Claim.LockThisUserMayNotOpen || !OperatingSystem.IsWindows())];

    [Theory]
    [MemberData(nameof(Claims))]
    public async Task AFolderTheGameMayNotClaimIsRefusedWithItsCause(Claim claim)
    {
        string lockPath = Path.Combine(folder.Location, "running.lock");
        DataFolder? running = null;
        string[] asUser = [];
        switch (claim)
        {
            case Claim.HeldByAnotherGame:
                running = new DataFolder(folder.Location);
                break;
            case Claim.FolderWithAFileInTheLockPlace:
                TestFiles.Write(folder.Location, Path.Combine("running.lock", "kept.txt"), "mine");
                break;
            default:
                asUser = MakeLockThatTheGameMayNotOpen(lockPath, out running);
                break;
        }
        using DataFolder? held = running;

        string line = await RefusalOfGameOn(folder.Location, asUser);

        Assert.Contains(folder.Location, line, StringComparison.Ordinal);
        Assert.Contains(Causes[claim], line, StringComparison.Ordinal);
        Assert.True(File.Exists(lockPath) || Directory.Exists(lockPath));
    }

    private static readonly Dictionary<Claim, string> Causes = new()
    {
        [Claim.HeldByAnotherGame] = "The game is already running with the data folder",
        [Claim.FolderWithAFileInTheLockPlace] = "cannot be locked against a second running game: running.lock is a folder with something in it.",
        [Claim.LockThisUserMayNotOpen] = "cannot be locked against a second running game: Access to the path",
    };

    /// <summary>
    /// The administrator may open every file, so then the game is started as another user, on a folder open to all where the
    /// administrator's running game holds a lock that only its owner may open. Returns what starts the game as that user.
    /// </summary>
    private string[] MakeLockThatTheGameMayNotOpen(string lockPath, out DataFolder? running)
    {
        running = null;
        if (OperatingSystem.IsWindows())
            throw new PlatformNotSupportedException();
        File.WriteAllBytes(lockPath, []);
        if (!Environment.IsPrivilegedProcess)
        {
            File.SetUnixFileMode(lockPath, UnixFileMode.None);
            return [];
        }
        File.SetUnixFileMode(lockPath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        File.SetUnixFileMode(folder.Location, (UnixFileMode)0b111_111_111);
        running = new DataFolder(folder.Location);
        return ["runuser", "-u", "nobody", "--"];
    }

    /// <summary>Starts the game on the folder and returns the one line with which it exits.</summary>
    /// <param name="environment">
    /// Variables set for the game. It is given no display, so that one that starts exits at once, and one that is refused
    /// shows no box.
    /// </param>
    private static async Task<string> RefusalOfGameOn(
        string dataFolder, string[] asUser, Dictionary<string, string?>? environment = null, bool carMap = false)
    {
        string[] command = [.. asUser, Path.Combine(AppContext.BaseDirectory, "Zorvan.Desktop"), "--data", dataFolder];
        if (carMap)
            command = [.. command, "--carmap"];
        var start = new ProcessStartInfo(command[0], command[1..])
        {
            RedirectStandardOutput = true, RedirectStandardError = true,
        };
        foreach ((string name, string? value) in environment ?? [])
            start.Environment[name] = value;
        // A refusal also waits in a message box for someone to close it, where there is a display for one.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using Process game = Process.Start(start)!;
        using var patience = new CancellationTokenSource(Patience);
        try
        {
            Task<string> help = game.StandardOutput.ReadToEndAsync(patience.Token);
            string errors = await game.StandardError.ReadToEndAsync(patience.Token);
            await help;
            await game.WaitForExitAsync(patience.Token);

            Assert.Equal(1, game.ExitCode);
            return Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }
        finally
        {
            game.Kill();
        }
    }
}
