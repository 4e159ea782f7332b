using System.Reflection;
using Xunit;

namespace FleetPark.Desktop.Tests;

/// <summary>
/// The engine, the kits and the host speak .NET: every public or protected member starts with a
/// capital letter. (The game keeps the names its designers gave its components, helpers and
/// settings keys, so it is not held to this.) The build's naming rule stops a new offender in
/// the source; this holds the built assemblies to it, generated members included.
/// </summary>
public sealed class PublicNamingTests
{
    public static TheoryData<string> Layers => new() { "FleetPark.Engine", "FleetPark.Kits", "FleetPark" };

    [Theory]
    [MemberData(nameof(Layers))]
    public void EveryVisibleMemberOfTheLayerIsPascalCase(string assemblyName)
    {
        var assembly = Assembly.Load(assemblyName);
        var offenders = VisibleMembers(assembly.GetTypes()).Where(StartsLowerCase).ToList();
        Assert.True(offenders.Count == 0, "lower-case public members:\n" + string.Join("\n", offenders));
    }

    [Fact]
    public void TheCheckSeesALowerCaseMember()
    {
        Assert.Contains(VisibleMembers([typeof(Offender)]), m => StartsLowerCase(m) && m.EndsWith(".speed", StringComparison.Ordinal));
    }

    // The build's naming rule would stop this fixture; it is here to be caught.
#pragma warning disable IDE1006
    private sealed class Offender
    {
        public float speed { get; set; }
    }
#pragma warning restore IDE1006

    private static bool StartsLowerCase(string member) => char.IsLower(member[member.LastIndexOf('.') + 1]);

    /// <summary>"Type.member" for every public or protected member a caller outside the assembly can name.</summary>
    private static IEnumerable<string> VisibleMembers(IEnumerable<Type> types)
    {
        const BindingFlags declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
            | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var type in types)
        {
            if (type.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)) || type.Name.Contains('<'))
                continue;
            foreach (var member in type.GetMembers(declared))
            {
                if (member.Name.Contains('<') || member.Name.Contains('.') || !IsVisible(member))
                    continue;
                if (member is FieldInfo { IsSpecialName: true })
                    continue;
                if (member is MethodInfo { IsSpecialName: true } or ConstructorInfo)
                    continue; // accessors, operators and constructors are named by their owners
                if (member is MethodInfo m && m.GetBaseDefinition().DeclaringType != type)
                    continue; // an override keeps its base's name
                if (member is Type)
                    continue; // nested types are listed as types
                yield return $"{type.FullName}.{member.Name}";
            }
        }
    }

    private static bool IsVisible(MemberInfo member) => member switch
    {
        FieldInfo f => f.IsPublic || f.IsFamily || f.IsFamilyOrAssembly,
        MethodBase m => m.IsPublic || m.IsFamily || m.IsFamilyOrAssembly,
        PropertyInfo p => p.GetMethod is { } g && IsVisible(g) || p.SetMethod is { } s && IsVisible(s),
        EventInfo e => e.AddMethod is { } a && IsVisible(a),
        _ => false,
    };
}
