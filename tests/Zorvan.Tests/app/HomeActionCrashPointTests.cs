namespace Zorvan.Tests;

/// <summary>The claims and purchases at Home, stopped or failed at each of their file operations.</summary>
[Trait("Sweep", "CrashPoints")]
public sealed class HomeActionCrashPointTests : ActionCrashPointTest
{
    public static TheoryData<string, FaultyFiles.Fault> HomeActions => ActionRows(atHome: true);

    [Theory]
    [MemberData(nameof(HomeActions))]
    public void AnActionStoppedOrFailedAtAnyFileOperationIsFoundWholeOrNotAtAll(string name, FaultyFiles.Fault fault) =>
        TryEveryFileOperationOf(name, fault);
}
