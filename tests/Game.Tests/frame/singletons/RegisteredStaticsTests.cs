/*
 * Proves that resetting the registry puts mutable static fields back to their start values. It
 * runs static constructors so that types register, resets them, and compares their fields with
 * those of the same types loaded untouched in a separate load context. It then alters the fields
 * it can and resets again, which catches a field that no earlier code had changed. Values are
 * compared as text, because types from two load contexts are never equal.
 */
using System.Collections;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using Vexholm.Engine.Core;
using Vexholm.Game.Frame.Singletons;

namespace Vexholm.Tests.Game.Frame.Singletons;

public sealed class RegisteredStaticsTests : FrameWorld
{
    private static readonly string[] ResetNames = { "Reset", "ResetStatics", "ResetAll", "ResetInstance" };

    /// <summary>
    /// Both the search for resettable types and the fresh load go by this list. An assembly missing
    /// from it is not searched, and the fresh context would share the copy already in use.
    /// </summary>
    private static readonly Assembly[] OurAssemblies =
    {
        typeof(EngineRuntime).Assembly,
        typeof(Vexholm.Platform.Permissions.RuntimePermissions).Assembly,
        typeof(Singleton<>).Assembly,
    };

    /// <summary>
    /// Where the run writes, set once at start and kept through resets so that no test writes into the
    /// player's own folders; these are configuration, not state.
    /// </summary>
    private static readonly string[] Configuration =
    {
        "Vexholm.Engine.Device.Application.<PersistentDataPath>k__BackingField",
        "Vexholm.Engine.Device.Application.<ContentPath>k__BackingField",
        "Vexholm.Engine.Logging.Log._file",
        "Vexholm.Engine.Logging.Log._fileBytes",
        "Vexholm.Engine.Logging.Log.<FilePath>k__BackingField",
        "Vexholm.Engine.Logging.Log.<WriteToConsole>k__BackingField",
    };

    [Fact]
    public void Every_type_with_a_reset_is_registered_and_its_reset_restores_every_static_to_its_start_value()
    {
        Type[] owners = TouchEveryResettableType();
        Type[] registered = SingletonRegistry.Registered.ToArray();
        // The check runs one way: registered types without a method of these names are allowed.
        Assert.Empty(owners.Except(registered).Select(t => t.FullName));

        SingletonRegistry.ResetAll();
        Dictionary<string, string> afterReset = Describe(registered);

        // A fresh load of the program's assemblies holds the start values: a reset must give the same.
        var fresh = new FreshRun();
        try
        {
            // Generic types are skipped here, so only the scribbling pass below checks them.
            Type[] freshTypes = registered.Where(t => !t.IsGenericType)
                .Select(t => fresh.LoadFromAssemblyName(t.Assembly.GetName()).GetType(t.FullName!, throwOnError: true)!)
                .ToArray();
            Dictionary<string, string> start = Describe(freshTypes);
            // Looked up by the keys of the fresh load, since afterReset also holds the fields of
            // the generic types.
            string[] differ = start.Where(s => afterReset[s.Key] != s.Value).Select(s => $"{s.Key}: start {s.Value}, after a reset {afterReset[s.Key]}").ToArray();
            Assert.True(differ.Length == 0, string.Join("\n", differ));
        }
        finally
        {
            fresh.Unload();
        }

        foreach (FieldInfo field in registered.SelectMany(StaticFields))
        {
            // A true result with a null value is valid and clears the field; on false the field
            // keeps its reset value.
            if (Scribble(field.FieldType, field.GetValue(null), out object? scribbled))
            {
                field.SetValue(null, scribbled);
            }
        }
        // Guards against an empty proof: had nothing changed, the second reset would pass without
        // doing anything.
        Assert.NotEqual(afterReset, Describe(registered));
        SingletonRegistry.ResetAll();

        Dictionary<string, string> again = Describe(registered);
        string[] kept = afterReset.Where(s => again[s.Key] != s.Value).Select(s => $"{s.Key}: {again[s.Key]}, expected {s.Value}").ToArray();
        Assert.True(kept.Length == 0, string.Join("\n", kept));
    }

    /// <summary>Runs the static constructor of every type of ours that has a reset, so each has registered.</summary>
    private static Type[] TouchEveryResettableType()
    {
        var owners = new List<Type>();
        foreach (Type type in OurAssemblies.SelectMany(a => a.GetTypes()))
        {
            // An open generic definition has no statics to initialise until its type arguments are
            // given.
            if (type == typeof(SingletonRegistry) || type == typeof(EngineRuntime) || type.IsGenericTypeDefinition)
            {
                continue;
            }
            // DeclaredOnly keeps a subclass from counting as an owner through a reset it merely
            // inherits.
            if (ResetNames.Any(n => type.GetMethod(n, BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly, Type.EmptyTypes) != null))
            {
                owners.Add(type);
                RuntimeHelpers.RunClassConstructor(type.TypeHandle);
            }
            // A closed base such as Singleton<Customiser> has its own statics and does not appear
            // in GetTypes, so it is reached through the types that derive from it.
            for (Type? b = type.BaseType; b != null; b = b.BaseType)
            {
                if (b.IsGenericType && b.Assembly == typeof(Singleton<>).Assembly && b.GetGenericTypeDefinition().Namespace == typeof(Singleton<>).Namespace)
                {
                    RuntimeHelpers.RunClassConstructor(b.TypeHandle);
                }
            }
        }
        return owners.ToArray();
    }

    /// <summary>
    /// Read-only fields and constants are left out because they cannot be set again. Names starting
    /// with "&lt;&gt;" are skipped, but property backing fields start with "&lt;" and a name, so
    /// they are checked unless Configuration lists them.
    /// </summary>
    private static IEnumerable<FieldInfo> StaticFields(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly)
            .Where(f => !f.IsInitOnly && !f.IsLiteral && !f.Name.StartsWith("<>", StringComparison.Ordinal)
                && !Configuration.Contains($"{type.FullName}.{f.Name}"));

    /// <summary>Our assemblies loaded anew, with statics no code has touched: a new run of the program.</summary>
    private sealed class FreshRun() : AssemblyLoadContext("fresh run", isCollectible: true)
    {
        /// <summary>
        /// Returning null hands the name to the default context, so framework types are shared
        /// while ours get separate statics.
        /// </summary>
        protected override Assembly? Load(AssemblyName name) => OurAssemblies.Any(a => a.GetName().Name == name.Name)
            ? LoadFromAssemblyPath(Path.Combine(AppContext.BaseDirectory, name.Name + ".dll"))
            : null;
    }

    /// <summary>
    /// Keys join type and field name, which match across both loads; a type passed twice would make
    /// ToDictionary throw. A collection is described by type name and count, not by its contents.
    /// </summary>
    private static Dictionary<string, string> Describe(IEnumerable<Type> types) =>
        types.SelectMany(t => StaticFields(t).Select(f => (Key: $"{t.FullName}.{f.Name}", Value: Describe(f.GetValue(null)))))
            .ToDictionary(p => p.Key, p => p.Value);

    /// <summary>What a value is, in words that stay the same across two loads of the same code.</summary>
    private static string Describe(object? value) => value switch
    {
        null => "null",
        Delegate d => $"delegate {d.Method.DeclaringType?.FullName}::{d.Method.Name}",
        string s => $"\"{s}\"",
        ICollection c => $"{value.GetType().Name}[{c.Count}]",
        _ when value.GetType().IsPrimitive || value.GetType().IsEnum || value is decimal => $"{value.GetType().Name} {value}",
        _ => value.GetType().FullName!,
    };

    /// <summary>A different value of the field's type; false when there is none to make.</summary>
    private static bool Scribble(Type type, object? current, out object? scribbled)
    {
        scribbled = null;
        Type? inner = Nullable.GetUnderlyingType(type);
        // Matches the boxed value, so an int? holding 5 is treated as an int and becomes 82. Null
        // matches no case and falls through to the checks on the field's type.
        switch (current)
        {
            case bool b:
                scribbled = !b;
                return true;
            case int i:
                scribbled = i + 77;
                return true;
            case long l:
                scribbled = l + 77;
                return true;
            case float f:
                scribbled = f + 0.5f;
                return true;
            case double d:
                scribbled = d + 0.5;
                return true;
            case string:
                scribbled = "scribbled";
                return true;
        }
        if (type == typeof(string))
        {
            scribbled = "scribbled";
            return true;
        }
        if (type.IsEnum)
        {
            // The result need not be a named member; Enum.ToObject accepts any number, so 0
            // becomes 1.
            scribbled = Enum.ToObject(type, Convert.ToInt64(current) + 1);
            return true;
        }
        // Compiles a handler of the exact delegate type that returns the default value. Its method
        // differs from one already held, so the description changes too. The two base types are
        // excluded because they have no Invoke.
        if (typeof(Delegate).IsAssignableFrom(type) && type != typeof(Delegate) && type != typeof(MulticastDelegate))
        {
            MethodInfo invoke = type.GetMethod("Invoke")!;
            ParameterExpression[] parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            scribbled = Expression.Lambda(type, Expression.Default(invoke.ReturnType), parameters).Compile();
            return true;
        }
        if (inner != null)
        {
            // A null nullable gets its inner type's default value, and one with a value becomes
            // null.
            scribbled = current == null ? Activator.CreateInstance(inner) : null;
            return true;
        }
        // Here scribbled is still null from the top, so an object already held is replaced by
        // null.
        if (!type.IsValueType && current != null)
        {
            return true;
        }
        // An empty reference field can only be filled when its class has a public constructor
        // without parameters.
        if (!type.IsValueType && !type.IsAbstract && !type.IsInterface && !typeof(EngineObject).IsAssignableFrom(type)
            && type.GetConstructor(Type.EmptyTypes) != null)
        {
            scribbled = Activator.CreateInstance(type);
            return true;
        }
        return false;
    }
}
