using System.Reflection;

namespace Vantorra.Desktop.Hosting;

/// <summary>
/// What <see cref="CodeWarmUp"/> compiles for an assembly: each method with the type arguments to
/// compile it for. Generic code is compiled once for every reference type it may be given (the
/// runtime shares that code), so it is taken with one class that meets its constraints. Generic
/// code given value types is compiled for each of them, so it is taken as the assembly's code
/// calls it (a list of a struct, a sort of one), and as that code in turn calls it, a few calls
/// deep. Type initialisers are left out: they must run only when the type is first used.
/// </summary>
public static class WarmUpList
{
    // How many calls deep generic code is followed from the assembly's own.
    private const int CallDepth = 3;

    // Body-less or runtime-provided members the JIT does not compile.
    private const MethodImplAttributes NotCompiled = MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime;

    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>The assembly's own methods first, then the generic code they call, a layer of calls at a time.</summary>
    public static List<MethodBase> Of(Assembly assembly)
    {
        var all = OwnMethods(assembly);
        var taken = new HashSet<MethodBase>(all);
        IReadOnlyList<MethodBase> layer = [.. all];
        for (var depth = 0; depth < CallDepth && layer.Count > 0; depth++)
        {
            var next = new List<MethodBase>();
            foreach (var method in layer)
            {
                foreach (var callee in IlCallReader.Callees(method))
                {
                    if (IsMadeGeneric(callee) && HasBody(callee) && taken.Add(callee))
                    {
                        next.Add(callee);
                    }
                }
            }

            all.AddRange(next);
            layer = next;
        }

        return all;
    }

    private static List<MethodBase> OwnMethods(Assembly assembly)
    {
        var types = LoadableTypes(assembly).ToArray();
        var classes = Array.FindAll(types, type => type.IsClass && !type.ContainsGenericParameters);
        var methods = new List<MethodBase>();
        foreach (var definition in types)
        {
            if (definition.IsInterface || Shared(definition, classes) is not { } type)
            {
                continue;
            }

            foreach (var method in type.GetMethods(Declared))
            {
                if (HasBody(method) && Shared(method, classes) is { } compiled)
                {
                    methods.Add(compiled);
                }
            }

            foreach (var constructor in type.GetConstructors(Declared))
            {
                if (HasBody(constructor))
                {
                    methods.Add(constructor);
                }
            }
        }

        return methods;
    }

    // Generic code with every type argument given: the JIT compiles it apart from its definition.
    private static bool IsMadeGeneric(MethodBase method) =>
        !method.ContainsGenericParameters && (method.IsGenericMethod || method.DeclaringType is { IsConstructedGenericType: true });

    /// <summary>The type arguments to compile a method with: its type's, then its own; null for non-generic code.</summary>
    public static RuntimeTypeHandle[]? Instantiation(MethodBase method)
    {
        var typeArguments = method.DeclaringType is { IsConstructedGenericType: true } type ? type.GenericTypeArguments : [];
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : [];
        if (typeArguments.Length + methodArguments.Length == 0)
        {
            return null;
        }

        return [.. typeArguments.Select(argument => argument.TypeHandle), .. methodArguments.Select(argument => argument.TypeHandle)];
    }

    // The type itself, or a generic one made with a class for each parameter; null when there is none.
    private static Type? Shared(Type type, Type[] classes)
    {
        if (!type.IsGenericTypeDefinition)
        {
            return type;
        }

        return ClassArguments(type.GetGenericArguments(), classes) is { } arguments ? Made(() => type.MakeGenericType(arguments)) : null;
    }

    private static MethodInfo? Shared(MethodInfo method, Type[] classes)
    {
        if (!method.IsGenericMethodDefinition)
        {
            return method;
        }

        return ClassArguments(method.GetGenericArguments(), classes) is { } arguments ? Made(() => method.MakeGenericMethod(arguments)) : null;
    }

    private static T? Made<T>(Func<T> make)
        where T : class
    {
        try
        {
            return make();
        }
        catch (ArgumentException)
        {
            // A constraint the chosen class does not meet after all.
            return null;
        }
    }

    private static Type[]? ClassArguments(Type[] parameters, Type[] classes)
    {
        var arguments = new Type[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            if (ClassFor(parameters[i], classes) is not { } argument)
            {
                return null;
            }

            arguments[i] = argument;
        }

        return arguments;
    }

    // The first class that meets every constraint of the parameter: its class constraint itself, or a class of the assembly.
    private static Type? ClassFor(Type parameter, Type[] classes)
    {
        var attributes = parameter.GenericParameterAttributes;
        if ((attributes & GenericParameterAttributes.NotNullableValueTypeConstraint) != 0)
        {
            return null;
        }

        var constraints = parameter.GetGenericParameterConstraints();
        if (constraints.Any(constraint => constraint.ContainsGenericParameters))
        {
            return null;
        }

        var needsConstructor = (attributes & GenericParameterAttributes.DefaultConstructorConstraint) != 0;
        bool Meets(Type candidate) =>
            constraints.All(constraint => constraint.IsAssignableFrom(candidate))
            && (!needsConstructor || (!candidate.IsAbstract && candidate.GetConstructor(Type.EmptyTypes) is not null));

        if (constraints.Length == 0 && !needsConstructor)
        {
            return typeof(object);
        }

        var baseClass = Array.Find(constraints, constraint => constraint.IsClass);
        if (baseClass is not null && Meets(baseClass))
        {
            return baseClass;
        }

        return Array.Find(classes, Meets);
    }

    private static bool HasBody(MethodBase method) =>
        !method.IsAbstract
        && method.Name != ".cctor"
        && (method.Attributes & MethodAttributes.PinvokeImpl) == 0
        && (method.MethodImplementationFlags & NotCompiled) == 0;

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException exception)
        {
            return exception.Types.OfType<Type>();
        }
    }
}
