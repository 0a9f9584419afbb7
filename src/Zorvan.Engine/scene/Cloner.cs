using System.Collections;
using System.Reflection;

namespace Zorvan.Engine;

/// <summary>Marks a class of settings that each clone gets its own copy of, instead of sharing one.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class ClonedByValueAttribute : Attribute;

/// <summary>Marks a public member that is running state, or another view of a setting, so that cloning leaves it alone.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NotClonedAttribute : Attribute;

/// <summary>
/// Copies a tree of nodes. Each component is made anew and given the public fields and read-write properties of its original, in
/// declaration order. References into the tree lead to the copies; lists and arrays are copied; meshes, materials and every other
/// object are shared; delegates and private state stay behind.
/// </summary>
internal sealed class Cloner
{
    private static readonly Dictionary<Type, Setting[]> SettingsByType = [];

    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<Component> originals = [];

    public static Node Clone(Node original, Node? parent, (Vector3 Position, Quaternion Rotation)? pose)
    {
        var cloner = new Cloner();
        Node copy = cloner.CopyTree(original);
        foreach (Component component in cloner.originals)
            cloner.CopySettings(component, cloner.copies[component]);

        copy.Active = false;
        copy.SetParent(parent);
        if (pose is var (position, rotation))
            copy.SetPose(position, rotation);
        copy.Active = original.Active;
        return copy;
    }

    private static Setting[] SettingsOf(Type type)
    {
        if (SettingsByType.TryGetValue(type, out Setting[]? known))
            return known;

        const BindingFlags Declared = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        IEnumerable<Setting> fields = type.GetFields(Declared)
            .Where(field => !field.IsInitOnly && IsCloned(field, field.FieldType))
            .Select(field => new Setting(field.GetValue, field.SetValue));
        IEnumerable<Setting> properties = type.GetProperties(Declared)
            .Where(property => property is { GetMethod.IsPublic: true, SetMethod.IsPublic: true })
            .Where(property => property.GetIndexParameters().Length == 0 && IsCloned(property, property.PropertyType))
            .Select(property => new Setting(property.GetValue, property.SetValue));
        return SettingsByType[type] = [.. type.BaseType is { } inherited ? SettingsOf(inherited) : [], .. fields, .. properties];
    }

    private static bool IsCloned(MemberInfo member, Type valueType) =>
        !member.IsDefined(typeof(NotClonedAttribute)) && !valueType.IsAssignableTo(typeof(Delegate));

    private static object CreateLike(object original) => Activator.CreateInstance(original.GetType(), nonPublic: true)!;

    private Node CopyTree(Node original)
    {
        Node copy = original.CreateBareCopy();
        copy.Layer = original.Layer;
        copy.Active = original.Active;
        copies[original] = copy;
        foreach (Component component in original.Components)
        {
            originals.Add(component);
            copies[component] = copy.Add((Component)CreateLike(component));
        }
        foreach (Node child in original.Children)
            CopyTree(child).SetParent(copy);
        return copy;
    }

    private object CopySettings(object original, object copy)
    {
        foreach (Setting setting in SettingsOf(original.GetType()))
            setting.Write(copy, CopyValue(setting.Read(original)));
        return copy;
    }

    private object? CopyValue(object? value) => value switch
    {
        null or ValueType or string => value,
        Destructible => copies.GetValueOrDefault(value, value),
        Array { Rank: 1 } array => CopyArray(array),
        IList list when list.GetType() is { IsGenericType: true } type && type.GetGenericTypeDefinition() == typeof(List<>) =>
            CopyList(list),
        _ when value.GetType().IsDefined(typeof(ClonedByValueAttribute)) => CopySettings(value, CreateLike(value)),
        _ => value,
    };

    private Array CopyArray(Array original)
    {
        var copy = (Array)original.Clone();
        if (copy is object?[] references)
        {
            for (int i = 0; i < references.Length; i++)
                references[i] = CopyValue(references[i]);
        }
        return copy;
    }

    private IList CopyList(IList original)
    {
        var copy = (IList)CreateLike(original);
        foreach (object? item in original)
            copy.Add(CopyValue(item));
        return copy;
    }

    private readonly record struct Setting(Func<object, object?> Read, Action<object, object?> Write);
}
