/*
 * Scans the IL of the listed assemblies for calls into System.Text.Json that need reflection.
 * Calls yields the methods a body refers to, and NeedsReflection judges each by its attribute. A
 * second test runs that judgement on one known overload of each kind, since a check that
 * recognised nothing would let the scan pass unnoticed.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace App.Tests;

/// <summary>
/// Every JSON read and write of our assemblies goes through generated metadata: no method body
/// calls a System.Text.Json member that needs reflection (those carry RequiresUnreferencedCode).
/// </summary>
public class JsonReflectionTests
{
    /// <summary>
    /// DeclaredOnly keeps inherited methods from being scanned again for each type, and NonPublic
    /// brings in private methods and the bodies of lambdas.
    /// </summary>
    private const BindingFlags Everything =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    public static TheoryData<string> Assemblies => new() { "Spider", "Game", "Engine", "Engine.Raylib", "RewardServer", "LogStore" };

    [Theory]
    [MemberData(nameof(Assemblies))]
    public void No_method_serializes_json_by_reflection(string assembly)
    {
        // Sorted and without duplicates, so a method making the same call twice is reported once
        // and the failure text has a stable order.
        var found = new SortedSet<string>();
        foreach (var type in Assembly.Load(assembly).GetTypes())
            foreach (var method in type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
                foreach (var called in Calls(method))
                    if (NeedsReflection(called))
                        found.Add($"{type.FullName}.{method.Name} calls {called.DeclaringType?.Name}.{called.Name}");
        Assert.True(found.Count == 0, "JSON by reflection:\n" + string.Join("\n", found));
    }

    [Fact]
    public void The_check_knows_a_reflection_overload_from_a_generated_one()
    {
        // Both overloads take two parameters and differ in the second: options here,
        // JsonTypeInfo`1 below, where `1 marks one type parameter.
        var byReflection = typeof(System.Text.Json.JsonSerializer).GetMethods()
            .First(m => m.Name == "Serialize" && m.GetParameters() is [_, { ParameterType.Name: "JsonSerializerOptions" }]);
        var generated = typeof(System.Text.Json.JsonSerializer).GetMethods()
            .First(m => m.Name == "Serialize" && m.GetParameters() is [_, { ParameterType.Name: "JsonTypeInfo`1" }]);
        Assert.True(NeedsReflection(byReflection));
        Assert.False(NeedsReflection(generated));
    }

    private static bool NeedsReflection(MethodBase method)
    {
        // Only System.Text.Json counts; a method elsewhere that carries the same attribute is not
        // reported.
        if (method.DeclaringType?.Assembly != typeof(System.Text.Json.JsonSerializer).Assembly) return false;
        // A call such as Serialize<int> is judged by its open generic definition.
        var definition = method is MethodInfo { IsGenericMethod: true } generic ? generic.GetGenericMethodDefinition() : method;
        return definition.IsDefined(typeof(RequiresUnreferencedCodeAttribute), false);
    }

    // The methods the IL of a method body calls or makes delegates of.
    private static IEnumerable<MethodBase> Calls(MethodBase method) => Game.Tests.IlTokens.Members(method).OfType<MethodBase>();
}
