using System.Reflection;

namespace Game.Tests;

/// <summary>Every type a type names: in its signatures (base, interfaces, fields, properties, methods), its attributes and the IL of its method bodies.</summary>
public static class AssemblyReferences
{
    private const BindingFlags Everything =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>One use: the method that makes it (null for the type's own signature), the type used, and where, in words.</summary>
    public readonly record struct Use(MethodBase? By, Type Used, MethodBase? Member, string Where);

    /// <summary>The uses of other types by <paramref name="type"/> (not by its nested types, which are types of their own).</summary>
    public static IEnumerable<Use> Of(Type type)
    {
        foreach (var t in Expand(type.BaseType)) yield return new(null, t, null, "its base type");
        foreach (var i in type.GetInterfaces())
            foreach (var t in Expand(i)) yield return new(null, t, null, "its interfaces");
        foreach (var t in Attributes(type.CustomAttributes)) yield return new(null, t, null, "its attributes");
        foreach (var f in type.GetFields(Everything))
        {
            foreach (var t in Expand(f.FieldType)) yield return new(null, t, null, $"field {f.Name}");
            foreach (var t in Attributes(f.CustomAttributes)) yield return new(null, t, null, $"field {f.Name}'s attributes");
        }
        foreach (var p in type.GetProperties(Everything))
            foreach (var t in Expand(p.PropertyType)) yield return new(p.GetMethod ?? p.SetMethod, t, null, $"property {p.Name}");
        foreach (var m in type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
        {
            if (m is MethodInfo mi)
                foreach (var t in Expand(mi.ReturnType)) yield return new(m, t, null, $"{m.Name}'s result");
            foreach (var parameter in m.GetParameters())
                foreach (var t in Expand(parameter.ParameterType)) yield return new(m, t, null, $"{m.Name}'s parameters");
            foreach (var t in Attributes(m.CustomAttributes)) yield return new(m, t, null, $"{m.Name}'s attributes");
            foreach (var member in IlTokens.Members(m))
            {
                switch (member)
                {
                    case Type t:
                        foreach (var e in Expand(t)) yield return new(m, e, null, $"{m.Name}'s body");
                        break;
                    case FieldInfo f:
                        foreach (var e in Expand(f.DeclaringType)) yield return new(m, e, null, $"{m.Name}'s body");
                        foreach (var e in Expand(f.FieldType)) yield return new(m, e, null, $"{m.Name}'s body");
                        break;
                    case MethodBase called:
                        foreach (var e in Expand(called.DeclaringType)) yield return new(m, e, called, $"{m.Name}'s body");
                        if (called is MethodInfo cm)
                        {
                            foreach (var e in Expand(cm.ReturnType)) yield return new(m, e, null, $"{m.Name}'s body");
                            if (cm.IsGenericMethod)
                                foreach (var a in cm.GetGenericArguments())
                                    foreach (var e in Expand(a)) yield return new(m, e, null, $"{m.Name}'s body");
                        }
                        foreach (var p in called.GetParameters())
                            foreach (var e in Expand(p.ParameterType)) yield return new(m, e, null, $"{m.Name}'s body");
                        break;
                }
            }
        }
    }

    // A type, the element of an array or reference, and every argument of a generic type, all the way down.
    private static IEnumerable<Type> Expand(Type? t)
    {
        if (t == null || t.IsGenericParameter) yield break;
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

    // Types an attribute names: its own type and every typeof() among its arguments.
    private static IEnumerable<Type> Attributes(IEnumerable<CustomAttributeData> attributes)
    {
        foreach (var a in attributes)
        {
            foreach (var t in Expand(a.AttributeType)) yield return t;
            foreach (var arg in a.ConstructorArguments.Concat(a.NamedArguments.Select(n => n.TypedValue)))
                if (arg.Value is Type named)
                    foreach (var t in Expand(named)) yield return t;
        }
    }
}
