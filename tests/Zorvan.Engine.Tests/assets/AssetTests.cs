/*
 * Writes content files into a test folder and checks what Assets makes of them: typed records,
 * plain text, or nothing plus one logged error. TakeLogged empties the log as it reads it, so a
 * test can count the errors of one call at a time. The pipe and device cases need a Unix system.
 */
using System.Diagnostics;

namespace Zorvan.Engine.Tests;

public sealed class AssetTests : EngineTest
{
    [Fact]
    public void ARecordIsReadOnceWithDefaultsForAbsentKeys()
    {
        // The model key below names this template, which is defined in code and has no file.
        Assets.Define("Models/Box", () => Node.Template("Box"));
        WriteContent("Records/One.json", """
            { "days": ["Monday", 5], "at": [1, 2, 3], "tint": "#FF0000", "model": "Models/Box" }
            """);

        Record record = Assets.Require<Record>("Records/One");

        // A day may be given by name or by number: 5 is Friday. The absent count keeps the 7 of
        // its field initialiser.
        Assert.Equal([DayOfWeek.Monday, DayOfWeek.Friday], record.days);
        Assert.Equal((7, new Vector3(1f, 2f, 3f), new Color(1f, 0f, 0f), "Box"),
            (record.count, record.at, record.tint, record.model?.Name));
        // LoadAll must give back the record that was loaded above.
        Assert.Equal([record], Assets.LoadAll<Record>("Records"));
        // A path that climbs out with two dots gives null, even where it would lead back to a file
        // that exists.
        Assert.Null(Assets.Load<Record>("../content/Records/One"));
        Assert.True(Assets.Exists<Node>("Models/Box"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("""{ "count": 3""")]
    [InlineData("""{ "count": "many" }""")]
    [InlineData("""{ "days": null }""")]
    [InlineData("""{ "at": [1, 2] }""")]
    [InlineData("""{ "at": [1, 2, 1e99] }""")]
    [InlineData("""{ "model": 4 }""")]
    public void AMalformedFileIsLoggedByNameAndCountsAsMissing(string json)
    {
        // The cases cover empty text, a bare null, an unclosed object, wrong types, a null list, a
        // vector one number short, and 1e99, which is beyond the range of a float.
        WriteContent("Bad.json", json);

        Assert.Null(Assets.Load<Record>("Bad"));
        // Exists goes by the presence of the file and does not parse it, so it is true here and
        // adds no second error.
        Assert.True(Assets.Exists<Record>("Bad"));
        Assert.False(Assets.Exists<Record>("Good"));
        Assert.Contains("Bad.json", Assert.Single(TakeLogged(LogLevel.Error)));
    }

    /// <summary>A file larger than any content is refused by its size alone, as a record and as text.</summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void AFileLargerThanAnyContentIsRefusedUnread(int beyond, bool isRead)
    {
        const string json = """{ "count": 3 }""";
        // Spaces after the object are valid JSON and one byte each, so the size alone decides:
        // 262144 bytes are read, 262145 are not.
        string padded = json + new string(' ', (int)ContentFile.MostBytes - json.Length + beyond);
        WriteContent("Big.json", padded);

        Assert.Equal(isRead, Assets.Load<Record>("Big") is { count: 3 });
        Assert.Equal(isRead ? padded : null, Assets.ReadText("Big.json"));
        // Two errors, one from Load and one from ReadText.
        Assert.Equal(isRead ? 0 : 2, TakeLogged(LogLevel.Error).Count(error => error.Contains("more than the 262144")));
    }

    /// <summary>A link to a huge file is refused by the size of what it leads to, before anything of that file is read.</summary>
    [Fact]
    public void ALinkToAHugeFileIsRefusedBySizeUnread()
    {
        string huge = Path.Combine(ContentPath, "huge.bin");
        using (var stream = File.Create(huge))
            stream.SetLength(3L << 30);
        File.CreateSymbolicLink(Path.Combine(ContentPath, "Linked.json"), huge);

        Assert.Null(Assets.ReadText("Linked.json"));
        Assert.Contains("more than the 262144", Assert.Single(TakeLogged(LogLevel.Error)));
    }

    /// <summary>Reading a pipe would wait for a writer for ever, and reading an endless device would fill the memory.</summary>
    [Theory]
    [InlineData("a pipe")]
    [InlineData("a device")]
    public void WhatIsNoPlainFileIsLoggedAndCountsAsMissing(string kind)
    {
        string path = Path.Combine(ContentPath, "Odd.json");
        if (kind == "a pipe")
            Process.Start("mkfifo", [path])!.WaitForExit();
        else
            File.CreateSymbolicLink(path, "/dev/zero");

        Assert.Null(Assets.Load<Record>("Odd"));
        Assert.Contains($"It is {kind}, not a file.", Assert.Single(TakeLogged(LogLevel.Error)));
        Assert.Null(Assets.ReadText("Odd.json"));
        Assert.Contains($"It is {kind}, not a file.", Assert.Single(TakeLogged(LogLevel.Error)));
    }

    public sealed class Record : ContentRecord
    {
        /// <summary>
        /// The field names are the JSON keys, and an initialiser is the value for an absent key.
        /// </summary>
        public int count = 7;
        public List<DayOfWeek> days = [];
        public Vector3 at;
        public Color tint;
        public Node? model;
    }
}
