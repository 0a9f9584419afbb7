namespace Zorvan.Meta;

/// <summary>What the lists of pass steps and of quests have in common.</summary>
internal static class RowList
{
    /// <summary>Makes a bare container stack its rows at full width and grow with them.</summary>
    public static void EnsureLayout(Node container)
    {
        if (container.Get<VerticalLayout>() is null)
            container.Add(NewStack());
        if (container.Get<SizeFitter>() is null)
            container.Add(new SizeFitter { FitsHeight = true });
    }

    private static VerticalLayout NewStack() =>
        new() { Alignment = Align.Top, SizesWidth = true, SizesHeight = true, ExpandsWidth = true };
}
