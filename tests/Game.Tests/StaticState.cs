using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using System.Text;

namespace FleetPark.Game.Tests;

/// <summary>
/// The static fields of the engine, the kits and the game, read by reflection and written out as
/// text that compares by content: a list by its items, an object by its fields, a delegate by the
/// methods it calls. <see cref="Fresh"/> reads them from copies of the three assemblies loaded
/// beside the running ones, so its values are those of a process that never ran the game.
/// </summary>
internal static class StaticState
{
    private const int Depth = 4;
    private const int MostItems = 64;
    private const BindingFlags StaticFields = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static readonly Assembly[] Layers = [typeof(GameLoop).Assembly, typeof(FleetPark.Kits.SdkSlot<>).Assembly, typeof(GameStatics).Assembly];

    /// <summary>"Namespace.Type.Member" of a field (an auto-property's by the property's name), the key both snapshots share.</summary>
    public static string Name(FieldInfo field)
    {
        var name = field.Name;
        if (name.StartsWith('<') && name.EndsWith(">k__BackingField", StringComparison.Ordinal))
            name = name[1..name.IndexOf('>')];
        return field.DeclaringType!.FullName + "." + name;
    }

    /// <summary>
    /// Every static field that can hold state: not a constant, not a field of a compiler-made
    /// type (lambda caches, constant data), not a generic type's (no such field is made until a
    /// use closes it), not a read-only field of a type whose value cannot change, and not a
    /// read-only <see cref="Lazy{T}"/> (a cache: filled once, by its own factory).
    /// </summary>
    public static IEnumerable<FieldInfo> Mutable(IEnumerable<Assembly> assemblies) =>
        from assembly in assemblies
        from type in assembly.GetTypes()
        where !type.ContainsGenericParameters && !IsCompilerMade(type)
        from field in type.GetFields(StaticFields)
        where !field.IsLiteral && !(field.IsInitOnly && (CannotChange(field.FieldType) || IsLazy(field.FieldType)))
        select field;

    /// <summary>Each mutable field's value as text.</summary>
    public static Dictionary<string, string> Read(IEnumerable<FieldInfo> fields) =>
        fields.ToDictionary(Name, f => Describe(f.GetValue(null), Depth, new HashSet<object>(ReferenceEqualityComparer.Instance)));

    /// <summary>The values of a fresh process: from copies of the layers loaded into a context of their own.</summary>
    public static Dictionary<string, string> Fresh()
    {
        var context = new FreshCopies();
        try
        {
            var copies = Layers.Select(a => context.LoadFromAssemblyPath(a.Location)).ToArray();
            return Read(Mutable(copies));
        }
        finally
        {
            context.Unload();
        }
    }

    /// <summary>
    /// Gives a scalar field (a number, a flag, a text, an enum) a value other than its present
    /// one; false for a field of another kind, which only play can dirty.
    /// </summary>
    public static bool TryDirty(FieldInfo field)
    {
        if (field.IsInitOnly)
            return false;
        var value = field.GetValue(null);
        object? dirty = value switch
        {
            bool b => !b,
            int i => i + 7,
            long l => l + 7,
            uint u => u + 7,
            ulong u => u + 7,
            short s => (short)(s + 7),
            byte b => (byte)(b + 7),
            float f => f + 0.5f,
            double d => d + 0.5,
            string s => s + "~",
            Enum e => OtherValue(e),
            null when field.FieldType == typeof(string) => "~",
            _ => null,
        };
        if (dirty is null)
            return false;
        field.SetValue(null, dirty);
        return true;
    }

    /// <summary>
    /// A material's, texture's or mesh's version counts every change ever made, so the renderer
    /// knows to refresh its copy; it is no state of the game, and a reset that puts the colours
    /// back counts up too.
    /// </summary>
    private static bool IsChangeCounter(FieldInfo field) =>
        field.Name == "<Version>k__BackingField" && field.DeclaringType?.FullName is { } t // by name: the fresh copy lives in a load context of its own
        && (t == typeof(Material).FullName || t == typeof(Texture).FullName || t == typeof(Mesh).FullName);

    /// <summary>Puts a scalar back to its fresh value as <see cref="Describe"/> wrote it.</summary>
    public static void Restore(FieldInfo field, string fresh)
    {
        var type = field.FieldType;
        var text = fresh[(fresh.IndexOf(':') + 1)..];
        object? value = fresh == "null" ? null
            : type == typeof(string) ? text
            : type.IsEnum ? Enum.Parse(type, text)
            : Convert.ChangeType(text, type, CultureInfo.InvariantCulture);
        field.SetValue(null, value);
    }

    private static object OtherValue(Enum e)
    {
        var values = Enum.GetValues(e.GetType());
        foreach (var v in values)
        {
            if (!v.Equals(e))
                return v;
        }
        return Enum.ToObject(e.GetType(), Convert.ToInt64(e, CultureInfo.InvariantCulture) + 1);
    }

    private static bool IsLazy(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Lazy<>);

    private static bool IsCompilerMade(Type type)
    {
        for (var t = type; t is not null; t = t.DeclaringType)
        {
            if (t.IsDefined(typeof(CompilerGeneratedAttribute), false) || t.Name.StartsWith('<'))
                return true;
        }
        return false;
    }

    /// <summary>Whether a value of this type, once set, can never be changed: scalars, texts, delegates, lock objects, and structs made only of such.</summary>
    private static bool CannotChange(Type type)
    {
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal) || type == typeof(object)
            || type == typeof(DateTime) || type == typeof(TimeSpan) || type == typeof(Guid) || typeof(Type).IsAssignableFrom(type)
            || typeof(Delegate).IsAssignableFrom(type))
            return true;
        if (!type.IsValueType)
            return false;
        return type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).All(f => CannotChange(f.FieldType));
    }

    /// <summary>A value as text that two equal states share, whichever copy of the assemblies made them.</summary>
    public static string Describe(object? value, int depth, HashSet<object> seen)
    {
        if (value is null)
            return "null";
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || value is string or decimal or DateTime or TimeSpan or Guid)
            return type.Name + ":" + Convert.ToString(value, CultureInfo.InvariantCulture);
        if (value is Type t)
            return "type " + t.FullName;
        if (value is Delegate d)
            return string.Join(" + ", d.GetInvocationList().Select(m => m.Method.DeclaringType?.FullName + "." + m.Method.Name));
        if (IsLazy(type))
            return "Lazy, made: " + type.GetProperty("IsValueCreated")!.GetValue(value);
        if (depth == 0)
            return type.FullName ?? type.Name;
        if (!type.IsValueType && !seen.Add(value))
            return "(seen) " + type.Name;
        var text = new StringBuilder(type.Name);
        if (value is IEnumerable items)
        {
            var count = 0;
            text.Append(" [");
            foreach (var item in items)
            {
                if (count++ < MostItems)
                    text.Append(Describe(item, depth - 1, seen)).Append("; ");
            }
            return text.Append("] count ").Append(count).ToString();
        }
        text.Append(" {");
        for (var level = type; level is not null && level != typeof(object); level = level.BaseType)
        {
            foreach (var field in level.GetFields(InstanceFields))
                if (!IsChangeCounter(field))
                    text.Append(field.Name).Append('=').Append(Describe(field.GetValue(value), depth - 1, seen)).Append("; ");
        }
        return text.Append('}').ToString();
    }

    /// <summary>Loads the three layers again, and everything else (the runtime, packages) from the running process.</summary>
    private sealed class FreshCopies() : AssemblyLoadContext("fresh layers", isCollectible: true)
    {
        protected override Assembly? Load(AssemblyName name)
        {
            var layer = Layers.FirstOrDefault(a => a.GetName().Name == name.Name);
            return layer is null ? null : LoadFromAssemblyPath(layer.Location);
        }
    }
}
