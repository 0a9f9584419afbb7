namespace Zorvan.Art;

/// <summary>Hangs shapes on the nodes of a model.</summary>
public static class ModelParts
{
    /// <summary>A template that consists of one matt part.</summary>
    public static Node Template(string name, Shape shape)
    {
        var model = Node.Template(name);
        model.AddPart("Model", shape);
        return model;
    }

    /// <summary>Adds a child that shows the shape. Without a material it shows its own colours with a matt finish.</summary>
    public static MeshRenderer AddPart(this Node parent, string name, Shape shape, Material? material = null) =>
        new Node(name, parent).Add(new MeshRenderer { Mesh = shape.ToMesh(name), Material = material ?? BoardMaterials.Matt });

    /// <summary>Adds a part so small that shadows, cast or received, would cost much and show nothing.</summary>
    public static void AddDetail(this Node parent, string name, Shape shape, Material? material = null) =>
        parent.AddShadowlessPart(name, shape, material).ReceivesShadows = false;

    /// <summary>Adds a part that casts no shadow, such as a floor or a light.</summary>
    public static MeshRenderer AddShadowlessPart(this Node parent, string name, Shape shape, Material? material = null) =>
        parent.AddShadowlessPart(name, shape.ToMesh(name), material ?? BoardMaterials.Matt);

    public static MeshRenderer AddShadowlessPart(this Node parent, string name, Mesh mesh, Material material) =>
        new Node(name, parent).Add(new MeshRenderer { Mesh = mesh, Material = material, Shadows = ShadowCasting.Off });
}
