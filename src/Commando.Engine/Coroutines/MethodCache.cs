using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Commando.Engine;

/// <summary>
/// Finds a component's methods by name once per type, for delayed calls, named coroutines and button bindings.
/// </summary>
public static class MethodCache
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), Action<Component>?> Actions = new();

    /// <summary>A delegate calling the parameterless method <paramref name="name"/> of <paramref name="type"/>, or null when none
    /// exists.</summary>
    public static Action<Component>? Action(Type type, string name) => Actions.GetOrAdd((type, name), static key =>
    {
        var m = Find(key.Item1, key.Item2, 0);
        return m is null ? null : Bind(m);
    });

    /// <summary>
    /// A delegate bound to the method itself: reflection's invoke builds its invoker on the first calls and allocates
    /// as it does (and boxes a returned value on every call), and those calls come in play (the reward two seconds
    /// after a kill, a routine started by name). A returned value is dropped, as a delayed call has nobody to give it
    /// to. Only a method of an open generic type or one returning a reference or pointer, which fit no such delegate, goes through
    /// reflection.
    /// </summary>
    private static Action<Component> Bind(MethodInfo m)
    {
        var result = m.ReturnType;
        if (m.DeclaringType is not { } owner || owner.ContainsGenericParameters || result.IsByRef || result.IsByRefLike
            || result.IsPointer)
            return Reflected(m, null);
        var open = result == typeof(void)
            ? OpenAction.MakeGenericMethod(owner)
            : OpenFunc.MakeGenericMethod(owner, result);
        return (Action<Component>)open.Invoke(null, [m])!;
    }

    private static readonly MethodInfo OpenAction =
        typeof(MethodCache).GetMethod(nameof(Open), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo OpenFunc =
        typeof(MethodCache).GetMethod(nameof(OpenReturning), BindingFlags.NonPublic | BindingFlags.Static)!;

    private static Action<Component> Open<T>(MethodInfo m) where T : class
    {
        var call = m.CreateDelegate<Action<T>>();
        return c => call((T)(object)c);
    }

    private static Action<Component> OpenReturning<T, TResult>(MethodInfo m) where T : class
    {
        var call = m.CreateDelegate<Func<T, TResult>>();
        return c => call((T)(object)c);
    }

    /// <summary>True when the type has a public or private method of this name taking no argument or one int, float, bool or
    /// string.</summary>
    public static bool HasHandler(Type type, string name, bool withArgument) => Find(type, name, withArgument ? 1 : 0) is not null;

    /// <summary>The method of this name with the given number of parameters, searching base types.</summary>
    public static MethodInfo? Find(Type type, string name, int parameterCount)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                if (m.Name == name && m.GetParameters().Length == parameterCount) return m;
        }
        return null;
    }

    /// <summary>Calls a handler by name with an optional argument converted to the parameter's type; false when no such handler
    /// exists.</summary>
    public static bool InvokeHandler(Component target, string name, object? argument)
    {
        var call = Handler(target.GetType(), name, argument);
        if (call is null) return false;
        call(target);
        return true;
    }

    private static readonly ConcurrentDictionary<(Type, string, object?), Action<Component>?> Handlers = new();

    /// <summary>
    /// A delegate calling the handler <paramref name="name"/> of <paramref name="type"/> with <paramref name="argument"/>
    /// converted once to its parameter's type (no argument when null), or null when none exists: a button clicked in
    /// play then neither searches the type nor boxes anything.
    /// </summary>
    /// <exception cref="InvalidCastException">The argument does not convert to the handler's parameter.</exception>
    /// <exception cref="FormatException">The argument does not convert to the handler's parameter.</exception>
    public static Action<Component>? Handler(Type type, string name, object? argument)
    {
        var key = (type, name, argument);
        return Handlers.TryGetValue(key, out var call) ? call : Handlers.GetOrAdd(key, MakeHandler(type, name, argument));
    }

    private static Action<Component>? MakeHandler(Type type, string name, object? argument)
    {
        if (argument is null) return Action(type, name);
        var m = Find(type, name, 1);
        if (m is null) return null;
        var pt = m.GetParameters()[0].ParameterType;
        object? value = pt == typeof(string) ? argument.ToString()
            : Convert.ChangeType(argument, pt, System.Globalization.CultureInfo.InvariantCulture);
        if (m.ReturnType != typeof(void) || m.DeclaringType is not { } owner || owner.ContainsGenericParameters || pt.IsByRef
            || pt.IsByRefLike || pt.IsPointer)
            return Reflected(m, [value]);
        var open = OpenWithArgument.MakeGenericMethod(owner, pt);
        return (Action<Component>)open.Invoke(null, [m, value])!;
    }

    private static readonly MethodInfo OpenWithArgument =
        typeof(MethodCache).GetMethod(nameof(OpenCalledWith), BindingFlags.NonPublic | BindingFlags.Static)!;

    private static Action<Component> OpenCalledWith<T, TArg>(MethodInfo m, TArg value) where T : class
    {
        var call = m.CreateDelegate<Action<T, TArg>>();
        return c => call((T)(object)c, value);
    }

    // The handler's own exception, not reflection's wrapper, reaches the caller, as with a bound delegate.
    private static Action<Component> Reflected(MethodInfo m, object?[]? args) => c =>
    {
        try { m.Invoke(c, args); }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    };

    internal static IEnumerator? InvokeRoutine(Component target, string name)
    {
        var m = Find(target.GetType(), name, 0);
        return m is not null && typeof(IEnumerator).IsAssignableFrom(m.ReturnType) ? (IEnumerator?)m.Invoke(target, null) : null;
    }
}
