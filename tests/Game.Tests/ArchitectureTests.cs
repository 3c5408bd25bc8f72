using System.Reflection;
using Game.Core;

namespace Game.Tests;

/// <summary>The game's layers reference one another in one direction only, checked on the built assembly.</summary>
public class ArchitectureTests
{
    private const BindingFlags Everything =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    // The rules, the model and the stage controller know nothing of how the table is drawn or of the screens.
    public static TheoryData<string, string> Rules => new()
    {
        { "Game.Core", "Game.Table" },
        { "Game.Core", "Game.Screens" },
        { "Game.Core", "Fundora.Ad" },
        { "SolitaireEngine", "Game.Table" },
        { "SolitaireEngine", "Game.Screens" },
        { "ManagerUtils", "Game.Table" },
        { "ManagerUtils", "Game.Screens" },
        { "Game.Store", "Game.Table" },
        { "Game.Store", "Game.Screens" },
        { "Game.Store", "Game.Core" },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void A_layer_never_references_the_layers_above_it(string layer, string above)
    {
        var found = new SortedSet<string>();
        foreach (var type in typeof(StageManager).Assembly.GetTypes())
        {
            if (!In(type, layer)) continue;
            foreach (var (used, where) in References(type))
                if (In(used, above)) found.Add($"{Name(type)} uses {Name(used)} in {where}");
        }
        Assert.True(found.Count == 0, $"{layer} references {above}:\n" + string.Join("\n", found));
    }

    [Fact]
    public void The_check_sees_a_reference_made_only_inside_a_method_body()
    {
        // The display's controller reaches the stage controller only in its method bodies and fields.
        var uses = References(typeof(Game.Screens.GameFlowDispatcher)).Select(r => r.Used).ToHashSet();
        Assert.Contains(typeof(StageManager), uses);
    }

    private static bool In(Type type, string ns)
    {
        var outer = type;
        while (outer.DeclaringType != null) outer = outer.DeclaringType;
        var name = outer.Namespace ?? "";
        return name == ns || name.StartsWith(ns + ".", StringComparison.Ordinal);
    }

    private static string Name(Type t) => t.FullName ?? t.Name;

    private static IEnumerable<(Type Used, string Where)> References(Type type)
    {
        foreach (var t in Expand(type.BaseType)) yield return (t, "its base type");
        foreach (var i in type.GetInterfaces())
            foreach (var t in Expand(i)) yield return (t, "its interfaces");
        foreach (var f in type.GetFields(Everything))
            foreach (var t in Expand(f.FieldType)) yield return (t, $"field {f.Name}");
        foreach (var p in type.GetProperties(Everything))
            foreach (var t in Expand(p.PropertyType)) yield return (t, $"property {p.Name}");
        foreach (var m in type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
        {
            if (m is MethodInfo mi)
                foreach (var t in Expand(mi.ReturnType)) yield return (t, $"{m.Name}'s result");
            foreach (var parameter in m.GetParameters())
                foreach (var t in Expand(parameter.ParameterType)) yield return (t, $"{m.Name}'s parameters");
            foreach (var used in BodyReferences(m))
                foreach (var t in Expand(used)) yield return (t, $"{m.Name}'s body");
        }
    }

    private static IEnumerable<Type> Expand(Type? t)
    {
        if (t == null) yield break;
        if (t.HasElementType)
        {
            foreach (var e in Expand(t.GetElementType())) yield return e;
            yield break;
        }
        yield return t;
        if (t.IsGenericType && !t.IsGenericTypeDefinition)
            foreach (var a in t.GetGenericArguments())
                foreach (var e in Expand(a)) yield return e;
    }

    // Every type a method body names through the types, methods and fields of its instructions.
    private static IEnumerable<Type> BodyReferences(MethodBase method)
    {
        foreach (var member in IlTokens.Members(method))
        {
            switch (member)
            {
                case Type t: yield return t; break;
                case FieldInfo f:
                    if (f.DeclaringType != null) yield return f.DeclaringType;
                    yield return f.FieldType;
                    break;
                case MethodBase m:
                    if (m.DeclaringType != null) yield return m.DeclaringType;
                    if (m is MethodInfo mi) yield return mi.ReturnType;
                    foreach (var p in m.GetParameters()) yield return p.ParameterType;
                    break;
            }
        }
    }
}
