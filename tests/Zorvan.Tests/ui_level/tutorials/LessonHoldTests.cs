using Zorvan.UiLevel;
using static Zorvan.UiLevel.CarMapBoosterHud;
using static Zorvan.UiLevel.CarMapBoosterUnlockTutorial;

namespace Zorvan.Tests;

/// <summary>
/// A lesson never refuses the board silently: from the moment it is on screen until it ends, either its callout says what
/// it waits for, or a tap on the board moves a car. Each moment is tried for real, in a run of its own that repeats what
/// the player did before it. Long in full: it then runs beside the levels' playthroughs.
/// </summary>
[Trait("Sweep", "Lessons")]
public sealed class LessonHoldTests : LessonTest
{
    private const string LevelOneLesson = CarMapBoosterUnlockTutorial.LevelOneParkingTutorialContentId;

    /// <summary>The driver's, as the moments are counted in frames.</summary>
    private const int FramesPerSecond = 60;

    /// <summary>50 ms.</summary>
    private const int FramesPerStep = 3;

    /// <summary>How long the player takes to tap the hand once it shows.</summary>
    private const int ReactionFrames = 18;

    /// <summary>Time enough for a taken tap to take a car out of its row.</summary>
    private const int FramesToSeeAMove = 30;

    /// <summary>
    /// Each booster of the bar on both kinds of level, and the lesson of the first designed level; by default only the first
    /// CarMap lesson, which players met refusing the board (see <see cref="Sweeps"/>).
    /// </summary>
    public static TheoryData<bool, string> Lessons()
    {
        List<(bool CarMap, string Lesson)> lessons = [];
        foreach (bool carMap in (bool[])[true, false])
        {
            foreach (BoosterButtonId id in Enum.GetValues<BoosterButtonId>())
                lessons.Add((carMap, GetBoosterId(id)));
        }
        lessons.Add((false, LevelOneLesson));
        var rows = new TheoryData<bool, string>();
        foreach (var (carMap, lesson) in Sweeps.Sampled(lessons, stride: lessons.Count))
            rows.Add(carMap, lesson);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Lessons))]
    public void EveryMomentOfALessonEitherSaysWhatItWaitsForOrLetsTheBoardTakeATap(bool carMap, string lesson)
    {
        int level = LevelOf(carMap, lesson);
        Recording lessonPlayed = FollowTheWholeLesson(carMap, level);

        List<long> refused = [];
        foreach (long moment in lessonPlayed.SilentMoments)
        {
            if (!IsTakenInAFreshRun(carMap, level, lessonPlayed, moment))
                refused.Add(moment);
        }

        Assert.True(refused.Count == 0, $"Level {level} refuses the board silently {Describe(refused)} after the lesson shows.");
    }

    /// <summary>What the player did in a lesson, and what the screen and the board showed, frame by frame.</summary>
    private sealed record Recording(HashSet<long> HandTaps, Dictionary<long, string> Moments, List<long> SilentMoments);

    private int LevelOf(bool carMap, string lesson)
    {
        if (lesson == LevelOneLesson)
            return 1;

        StartAtHome(Options(carMap));
        return Scene.Find<CarMapBoosterHud>(includeInactive: true)!.GetUnlockLevel(lesson);
    }

    private Recording FollowTheWholeLesson(bool carMap, int level)
    {
        long start = ShowTheLesson(carMap, level);
        var lessonPlayed = new Recording([], [], []);
        long? handSeen = null, end = null;
        for (long now = 0; end is null || now < end + FramesToSeeAMove; now = Game.FramesRun - start)
        {
            Assert.True(now < 60 * FramesPerSecond, $"The lesson of level {level} never ends.");
            lessonPlayed.Moments[now] = WhatHappensNow();
            end ??= Tutorial.IsActive || Announcement is not null ? null : now;

            handSeen = Fingertip is null ? null : handSeen ?? now;
            // The player's own tap on the hand shows for itself that the board takes it.
            bool tapsTheHand = now - handSeen >= ReactionFrames;
            if (end is null && !tapsTheHand && !IsSaying && !IsPlayingOutATap && now % FramesPerStep == 0)
                lessonPlayed.SilentMoments.Add(now);
            if (tapsTheHand)
            {
                (handSeen, _) = (null, lessonPlayed.HandTaps.Add(now));
                Game.Tap(Fingertip!.Value);
            }
            else
            {
                Game.RunFrames();
            }
        }

        Assert.NotEmpty(lessonPlayed.HandTaps);
        return lessonPlayed;
    }

    private bool IsTakenInAFreshRun(bool carMap, int level, Recording lessonPlayed, long moment)
    {
        long start = ShowTheLesson(carMap, level);
        while (Game.FramesRun - start < moment)
            Replay(lessonPlayed, Game.FramesRun - start);
        Assert.Equal(lessonPlayed.Moments[moment], WhatHappensNow());
        if (IsSaying)
            return true;

        TapTheBoard();
        bool hasMoved = false;
        for (long now = Game.FramesRun - start; now < moment + FramesToSeeAMove; now = Game.FramesRun - start)
        {
            hasMoved |= lessonPlayed.Moments.TryGetValue(now, out string? then) && then != WhatHappensNow();
            Replay(lessonPlayed, now);
        }
        return hasMoved;
    }

    private void Replay(Recording lessonPlayed, long now)
    {
        if (lessonPlayed.HandTaps.Contains(now) && Fingertip is { } point)
            Game.Tap(point);
        else
            Game.RunFrames();
    }

    /// <summary>Starts a new run of the level; returns the frame in which the lesson is first on screen.</summary>
    private long ShowTheLesson(bool carMap, int level)
    {
        StartAtLevel(level, Options(carMap));

        Game.Until(() => Announcement is { IsFullyOpen: true } || Fingertip is not null, "the lesson");
        if (Announcement is not null)
            Game.Tap("Continue");
        return Game.FramesRun;
    }

    /// <summary>Where the hand points, or else the car nearest the gate of the first parking that has one.</summary>
    private void TapTheBoard()
    {
        if (Fingertip is { } point)
        {
            Game.Tap(point);
            return;
        }

        int parking = Game.Board!.Parkings.ToList().FindIndex(parking => parking.Rows.Any(row => row.Count > 0));
        Game.Park(parking + 1);
    }

    /// <summary>
    /// Between the tap that a lesson asked for and its next step, the board is busy with what that tap began, as the
    /// booster or the release it stands for would keep it busy without a lesson.
    /// </summary>
    private static bool IsPlayingOutATap => Tutorial.Stage == TutorialStage.Finishing
        || (Tutorial.Stage == TutorialStage.AwaitingParkingTap && !Tutorial.IsAwaitingParkingClick);

    // The reward flies to its button under a dim that holds the board, so that a second tap on the announcement lands on nothing.
    private static bool IsSaying => Announcement is not null || Tutorial.Stage == TutorialStage.Reward
        || Scene.FindNode(TutorialOverlay.CalloutFrameName) is { IsActiveInHierarchy: true };

    /// <summary>Where the lesson is and where the cars are: a taken tap changes one or the other.</summary>
    private string WhatHappensNow()
    {
        if (Game.Board is not { } board)
            return "";

        IEnumerable<string> parkings = board.Parkings.Select(parking => string.Join(' ', parking.Rows.SelectMany(row => row)));
        return $"{Tutorial.Stage}: {string.Join(' ', board.Road)} | {string.Join(" | ", parkings)}";
    }

    private static string Describe(List<long> frames) =>
        $"at {string.Join(", ", frames.Select(frame => $"{frame * 1000 / FramesPerSecond} ms"))}";
}
