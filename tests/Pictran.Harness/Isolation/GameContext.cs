using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;

namespace Pictran.Harness;

/// <summary>
/// One private copy of the game's code, and so of its statics. The code that drives the game (the harness, the tests,
/// the tools) is copied along, which is what lets a lambda written outside be run against the statics inside.
/// </summary>
sealed class GameContext(string name) : AssemblyLoadContext(name)
{
    const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    static readonly string[] SharedAssemblies = ["Pictran.Protocol", "Pictran.Online", "Pictran.Server"];

    readonly Dictionary<MethodInfo, MethodInfo> twins = [];

    /// <summary>Runs this context's twin of a lambda, on copies of what it captured.</summary>
    public object? Invoke(Delegate lambda)
    {
        var method = lambda.Method;
        if (!twins.TryGetValue(method, out var twin))
        {
            twins[method] = twin = TwinOf(method.DeclaringType!, this)
                .GetMethods(Members | BindingFlags.Static | BindingFlags.DeclaredOnly)
                .Single(candidate => candidate.MetadataToken == method.MetadataToken);
        }

        var target = lambda.Target is null ? null : CopyFields(lambda.Target, twin.DeclaringType!, this);
        return Carry(twin.Invoke(target, BindingFlags.DoNotWrapExceptions, null, [], null), Default);
    }

    protected override Assembly? Load(AssemblyName assemblyName) =>
        IsCopied(assemblyName) ? LoadFromAssemblyPath(Default.LoadFromAssemblyName(assemblyName).Location) : null;

    static bool IsCopied(AssemblyName assembly) =>
        assembly.Name!.StartsWith("Pictran.", StringComparison.Ordinal) && !SharedAssemblies.Contains(assembly.Name);

    static Type TwinOf(Type type, AssemblyLoadContext context)
    {
        if (type.IsArray)
            return TwinOf(type.GetElementType()!, context).MakeArrayType();
        if (type.IsConstructedGenericType)
        {
            return TwinOf(type.GetGenericTypeDefinition(), context)
                .MakeGenericType([.. type.GenericTypeArguments.Select(argument => TwinOf(argument, context))]);
        }

        var assembly = type.Assembly.GetName();
        return IsCopied(assembly) ? context.LoadFromAssemblyName(assembly).GetType(type.FullName!, true)! : type;
    }

    /// <summary>Shared objects cross as they are; values, arrays and closures are copied; the rest is null.</summary>
    static object? Carry(object? value, AssemblyLoadContext destination)
    {
        if (value is null or string || value.GetType().IsPrimitive)
            return value;

        var type = TwinOf(value.GetType(), destination);
        if (type == value.GetType())
            return value;
        if (type.IsValueType || type.IsDefined(typeof(CompilerGeneratedAttribute)))
            return CopyFields(value, type, destination);
        if (value is not Array array)
            return null;

        var copy = Array.CreateInstanceFromArrayType(type, array.Length);
        for (var i = 0; i < array.Length; i++)
            copy.SetValue(Carry(array.GetValue(i), destination), i);
        return copy;
    }

    static object CopyFields(object source, Type type, AssemblyLoadContext destination)
    {
        var copy = RuntimeHelpers.GetUninitializedObject(type);
        foreach (var field in source.GetType().GetFields(Members))
            type.GetField(field.Name, Members)!.SetValue(copy, Carry(field.GetValue(source), destination));
        return copy;
    }
}
