namespace Zorvan.Scenes;

/// <summary>Nodes that hold others. Each fills its parent until it is placed. Give the children of a row a size.</summary>
public static class Containers
{
    extension(IUiElement parent)
    {
        public UiNode AddGroup(string name) => new UiNode(name, parent.UiNode).Stretch();

        /// <summary>The part of a full-screen parent that no notch or system bar covers, nor a banner if it clears one.</summary>
        public UiNode AddSafeArea(string name = "SafeArea", bool clearsBanner = false) =>
            parent.AddGroup(name).Add(new SafeAreaFitter { clearsBanner = clearsBanner }).UiNode;

        public UiNode AddRow(string name, float spacing = 24f, Align align = Align.Center) =>
            parent.AddGroup(name).Add(new HorizontalLayout { Spacing = spacing, Alignment = align }).UiNode;

        public UiNode AddColumn(string name, float spacing = 24f, Align align = Align.Center) =>
            parent.AddGroup(name).Add(new VerticalLayout { Spacing = spacing, Alignment = align }).UiNode;

        /// <summary>Unlike a row or a column, it gives its children the size of a cell.</summary>
        public UiNode AddGrid(string name, int columns, float cellWidth, float cellHeight, float spacing = 24f) =>
            parent.AddGroup(name).Add(new GridLayout
            {
                Columns = columns,
                CellSize = new Vector2(cellWidth, cellHeight),
                Spacing = new Vector2(spacing),
                Alignment = Align.Center,
            }).UiNode;

        /// <summary>A column that scrolls up and down. Its entries, added to <c>Items</c>, are widened to fill it.</summary>
        public ScrollView AddScrollList(string name, float spacing = 20f, float padding = 20f) =>
            parent.AddScrollView(name, new VerticalLayout
            {
                Spacing = spacing, Padding = new Edges(padding), SizesWidth = true, ExpandsWidth = true,
            });

        /// <summary>A grid that scrolls up and down. Its entries are added to <c>Items</c>.</summary>
        public ScrollView AddScrollGrid(string name, int columns, float cellWidth, float cellHeight, float spacing = 24f) =>
            parent.AddScrollView(name, new GridLayout
            {
                Columns = columns,
                CellSize = new Vector2(cellWidth, cellHeight),
                Spacing = new Vector2(spacing),
                Alignment = Align.Top,
            });

        private ScrollView AddScrollView(string name, LayoutGroup layout)
        {
            UiNode root = parent.AddHitArea(name).UiNode;
            UiNode viewport = root.AddGroup("Viewport").Add<RectMask>().UiNode;
            UiNode content = viewport.AddGroup("Content").DockTop(0f);
            content.Pivot = Align.Top.ToFraction();
            content.Add(layout);
            content.Add(new SizeFitter { FitsHeight = true });
            return root.Add(new ScrollView { Viewport = viewport, Content = content });
        }
    }

    extension(ScrollView list)
    {
        public UiNode Items => list.Content ?? throw new InvalidOperationException($"'{list.Node}' has no content.");
    }
}
