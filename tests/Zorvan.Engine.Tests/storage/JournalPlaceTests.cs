namespace Zorvan.Engine.Tests;

/// <summary>
/// What stands at the journal's name, or at a temporary name, when a game starts: a journal whose texts were damaged since
/// it was written, a link, or a file that nothing may remove. None of them replaces a save, and none of them stops the saves.
/// </summary>
public sealed class JournalPlaceTests : IDisposable
{
    private const string Journal = "saves.journal";
    private const string Text = """{ "Coin": 95 }""";

    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string PathOf(string name) => Path.Combine(folder.Location, name);

    /// <summary>
    /// A whole journal of a stopped game, with one of its texts changed by a flipped byte, the journal itself still sound.
    /// One written before texts had their hash beside them can only be checked to hold records at all: a change that leaves a
    /// record is taken on trust.
    /// </summary>
    [Theory]
    [InlineData("a colon flipped", true, false)]
    [InlineData("a digit flipped", true, false)]
    [InlineData("its hash flipped", true, false)]
    [InlineData("none", false, true)]
    [InlineData("a colon flipped", false, false)]
    [InlineData("a digit flipped", false, true)]
    public void AJournalWhoseTextWasDamagedReplacesNothing(string damage, bool hashed, bool finished)
    {
        File.WriteAllText(PathOf("a.json"), "old");
        string digest = SaveJournal.Step.DigestOf(Text);
        string journal = Json.Write(new SaveJournal
        {
            steps = [new SaveJournal.Step { file = "a.json", text = Text, digest = hashed ? digest : null }],
            whole = true,
        });
        (string from, string to) = damage switch
        {
            "a colon flipped" => (": 95", "; 95"),
            "a digit flipped" => ("95", "85"),
            "its hash flipped" => (digest, (digest[0] == '0' ? "1" : "0") + digest[1..]),
            _ => ("", ""),
        };
        Assert.Contains(from, journal);
        File.WriteAllText(PathOf(Journal), from == "" ? journal : journal.Replace(from, to, StringComparison.Ordinal));

        using var data = new DataFolder(folder.Location);

        string taken = from == "" ? Text : Text.Replace(from, to, StringComparison.Ordinal);
        Assert.True(File.ReadAllText(PathOf("a.json")) == (finished ? taken : "old"), damage);
        Assert.Equal(!finished, File.Exists(PathOf(Journal + ".damaged-1")));
        Assert.False(File.Exists(PathOf(Journal)));
    }

    /// <summary>
    /// A game that found its journal's place stuck kept its journal under the spare name and was stopped. The spare journal
    /// still holds the stopped action, and the next start finishes it, whether what was stuck can go by then or stays: left,
    /// some later start would make it over newer saves. While the stuck one stays, the spare stays too, as its mark.
    /// </summary>
    [Theory]
    [InlineData("{ cut", false)]
    [InlineData("""{ "steps": [{ "file": "running.lock", "text": "" }], "whole": true }""", false)]
    [InlineData("{ cut", true)]
    [InlineData("""{ "steps": [{ "file": "running.lock", "text": "" }], "whole": true }""", true)]
    public void ASpareJournalIsFinishedAtTheNextStart(string stuck, bool stillStuck)
    {
        File.WriteAllText(PathOf("a.json"), "old");
        var files = new Immovable();
        if (stillStuck)
            files.Lay(PathOf(Journal), stuck);
        else
            File.WriteAllText(PathOf(Journal), stuck);
        File.WriteAllText(PathOf(Journal + ".2"), Json.Write(new SaveJournal
        {
            steps = [new SaveJournal.Step { file = "a.json", text = Text, digest = SaveJournal.Step.DigestOf(Text) }],
            whole = true,
        }));

        using (var data = new DataFolder(folder.Location, files))
            Assert.Equal(Text, data.ReadText("a.json"));

        Assert.Equal(Text, File.ReadAllText(PathOf("a.json")));
        Assert.Equal(stillStuck, File.Exists(PathOf(Journal + ".2")));
        Assert.Equal(stillStuck, File.Exists(PathOf(Journal)));
    }

    /// <summary>
    /// A whole journal of a stopped game that nothing may remove since: it is finished once, the saves go on, and no later
    /// start makes it again over what was saved after it.
    /// </summary>
    [Fact]
    public void AWholeJournalThatCannotBeRemovedIsFinishedOnceAndStopsNoSave()
    {
        File.WriteAllText(PathOf("a.json"), "old");
        var files = new Immovable();
        files.Lay(PathOf(Journal), Json.Write(new SaveJournal
        {
            steps = [new SaveJournal.Step { file = "a.json", text = Text, digest = SaveJournal.Step.DigestOf(Text) }],
            whole = true,
        }));

        string expected = Text;
        for (int game = 1; game <= 3; game++)
        {
            using var data = new DataFolder(folder.Location, files);
            Assert.Equal(expected, data.ReadText("a.json"));
            expected = $"game {game}";
            data.WriteText("a.json", expected);
            Assert.False(data.CannotSave, $"game {game}");
        }
        Assert.Equal(expected, File.ReadAllText(PathOf("a.json")));
    }

    /// <summary>
    /// A file made immutable for real, where the file system refuses both its renaming and a link to it: setting it aside
    /// fails, and leaves no copy of it behind, at this start or any later one.
    /// </summary>
    [FactNeeding(Need.ImmutableFiles)]
    public void AnImmutableJournalThatCannotBeSetAsideLeavesNoCopies()
    {
        string journal = PathOf(Journal);
        File.WriteAllText(journal, """{ "steps": [{ "file": "running.lock", "text": "" }], "whole": true }""");
        Assert.True(Needs.SetImmutable(journal, true), "chattr +i");
        try
        {
            for (int game = 1; game <= 2; game++)
            {
                using var data = new DataFolder(folder.Location);
                data.WriteText("a.json", $"game {game}");
            }
            Assert.Empty(Directory.GetFiles(folder.Location, Journal + ".damaged-*"));
            Assert.Equal("game 2", File.ReadAllText(PathOf("a.json")));
        }
        finally
        {
            Needs.SetImmutable(journal, false);
        }
    }

    public enum InTheWay
    {
        LinkToNothingAtTheJournal,
        LinkToAJournalAtTheJournal,
        LinkAtItsTemporaryName,
        ImmovableDamageAtTheJournal,
        ImmovableForeignJournalAtTheJournal,
        ImmovableFileAtItsTemporaryName,
        ImmovableFileAtASaveFilesTemporaryName,
    }

    public static TheoryData<InTheWay> Obstacles => [.. Enum.GetValues<InTheWay>()];

    /// <summary>Two games in a row save, and the second reads what the first saved; no file outside the folder is written.</summary>
    [Theory]
    [MemberData(nameof(Obstacles))]
    public void WhatStandsInTheJournalsPlaceStopsNoSave(InTheWay obstacle)
    {
        using var outside = new TemporaryFolder();
        string elsewhere = Path.Combine(outside.Location, "journal");
        File.WriteAllText(elsewhere, """{ "steps": [{ "file": "a.json", "text": "{ \"theirs\": 1 }" }], "whole": true }""");
        var files = new Immovable();
        switch (obstacle)
        {
            case InTheWay.LinkToNothingAtTheJournal:
                File.CreateSymbolicLink(PathOf(Journal), Path.Combine(outside.Location, "unmounted", "journal"));
                break;
            case InTheWay.LinkToAJournalAtTheJournal:
                File.CreateSymbolicLink(PathOf(Journal), elsewhere);
                break;
            case InTheWay.LinkAtItsTemporaryName:
                File.CreateSymbolicLink(PathOf(Journal + ".tmp"), elsewhere);
                break;
            case InTheWay.ImmovableDamageAtTheJournal:
                files.Lay(PathOf(Journal), "{ cut");
                break;
            case InTheWay.ImmovableForeignJournalAtTheJournal:
                files.Lay(PathOf(Journal), """{ "steps": [{ "file": "running.lock", "text": "" }], "whole": true }""");
                break;
            case InTheWay.ImmovableFileAtItsTemporaryName:
                files.Lay(PathOf(Journal + ".tmp"), "{ cut");
                break;
            case InTheWay.ImmovableFileAtASaveFilesTemporaryName:
                files.Lay(PathOf("a.json.tmp"), "{ cut");
                break;
        }

        for (int game = 1; game <= 2; game++)
        {
            using var data = new DataFolder(folder.Location, files);
            Assert.Equal(game == 1 ? "" : "game 1", data.Exists("a.json") ? data.ReadText("a.json") : "");
            using (data.Batch())
            {
                data.WriteText("a.json", $"game {game}");
                data.WriteText("b.json", $"game {game}");
            }
            Assert.False(data.CannotSave, $"{obstacle}, game {game}");
        }
        Assert.Equal("game 2", File.ReadAllText(PathOf("b.json")));
        Assert.Contains("theirs", File.ReadAllText(elsewhere));
    }

    /// <summary>A file that nothing may remove, rename or replace: as one made immutable is, even to the administrator.</summary>
    private sealed class Immovable : FileOperations
    {
        private readonly HashSet<string> paths = [];

        public void Lay(string path, string text)
        {
            File.WriteAllText(path, text);
            paths.Add(path);
        }

        public override void Move(string from, string to, bool overwrite)
        {
            Refuse(from);
            Refuse(to);
            base.Move(from, to, overwrite);
        }

        public override void MoveFolder(string from, string to)
        {
            Refuse(from);
            base.MoveFolder(from, to);
        }

        public override void Delete(string path)
        {
            Refuse(path);
            base.Delete(path);
        }

        private void Refuse(string path)
        {
            if (paths.Contains(path))
                throw new UnauthorizedAccessException("Operation not permitted");
        }
    }
}
