namespace Zorvan.Tests;

/// <summary>The actions in a level, of both level systems, stopped or failed at each of their file operations.</summary>
[Trait("Sweep", "CrashPoints")]
public sealed class LevelActionCrashPointTests : ActionCrashPointTest
{
    public static TheoryData<string, FaultyFiles.Fault> LevelActions => ActionRows(atHome: false);

    [Theory]
    [MemberData(nameof(LevelActions))]
    public void AnActionStoppedOrFailedAtAnyFileOperationIsFoundWholeOrNotAtAll(string name, FaultyFiles.Fault fault) =>
        TryEveryFileOperationOf(name, fault);
}
