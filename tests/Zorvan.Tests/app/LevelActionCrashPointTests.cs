namespace Zorvan.Tests;

/// <summary>The actions in a level, of both level systems, stopped or failed at each of their file operations.</summary>
[Trait("Sweep", "CrashPoints")]
public sealed class LevelActionCrashPointTests : ActionCrashPointTest
{
    public static TheoryData<string> LevelActions => ActionNames(atHome: false);

    [Theory]
    [MemberData(nameof(LevelActions))]
    public void AnActionStoppedOrFailedAtAnyFileOperationIsFoundWholeOrNotAtAll(string name) => TryEveryFileOperationOf(name);
}
