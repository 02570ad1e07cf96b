/*
 * Reads, writes and calls instance members by name through reflection, whatever their access
 * level, and separately lists the loaded types that fit an interface. The field and property
 * accessors go through FindField and FindProperty, which, like CallPrivateMethod, search from the
 * runtime type towards object and stop at the first type declaring a match. A name found nowhere
 * on that chain throws a missing-member exception instead of returning null. Nothing is cached, so
 * each call repeats its search.
 */
using System.Reflection;

namespace Vorn;

/// <summary>Access to non-public instance members by name (tools and tests; the game itself does not use it).</summary>
public static class ReflectionExtensionMethods
{
    /// <summary>
    /// Static members are left out, so asking for one by name ends as missing.
    /// </summary>
    const BindingFlags Instance = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;

    public static T? GetPrivateField<T>(this object instance, string fieldname) =>
        (T?)FindField(instance, fieldname).GetValue(instance);

    public static void SetPrivateField(this object instance, string fieldname, object? value) =>
        FindField(instance, fieldname).SetValue(instance, value);

    public static T? GetPrivateProperty<T>(this object instance, string propertyname) =>
        (T?)FindProperty(instance, propertyname).GetValue(instance);

    public static void SetPrivateProperty(this object instance, string propertyname, object? value) =>
        FindProperty(instance, propertyname).SetValue(instance, value);

    public static T? CallPrivateMethod<T>(this object instance, string name, params object?[] param)
    {
        ArgumentNullException.ThrowIfNull(instance);
        for (var type = instance.GetType(); type is not null; type = type.BaseType)
        {
            // Only the name and the argument count are compared: with two one-parameter overloads
            // in a type, the first one listed is taken, and an argument of the wrong type then
            // fails in Invoke without the other being tried.
            var method = type.GetMethods(Instance | BindingFlags.DeclaredOnly)
                .FirstOrDefault(m => m.Name == name && m.GetParameters().Length == param.Length);
            // An exception thrown inside the called method arrives wrapped in a
            // TargetInvocationException. A void method yields null, so T must then be a type that
            // can hold null.
            if (method is not null) return (T?)method.Invoke(instance, param);
        }
        throw new MissingMethodException(instance.GetType().FullName, name);
    }

    /// <summary>Every class of every loaded assembly that implements the interface.</summary>
    public static List<Type> FindTypesImplementInterface(Type interfaceType)
    {
        ArgumentNullException.ThrowIfNull(interfaceType);
        var found = new List<Type>();
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            Type?[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                // Keep the types that did load; an assembly with a missing dependency should not hide the rest.
                types = e.Types;
            }
            foreach (var type in types)
            {
                // The property pattern also drops the null entries that a partial load leaves in
                // the array; abstract classes and structs pass.
                if (type is { IsInterface: false } && interfaceType.IsAssignableFrom(type)) found.Add(type);
            }
        }
        return found;
    }

    // Private members of base classes are not visible from the derived type, so walk up the chain.
    static FieldInfo FindField(object instance, string name)
    {
        ArgumentNullException.ThrowIfNull(instance);
        for (var type = instance.GetType(); type is not null; type = type.BaseType)
        {
            var field = type.GetField(name, Instance | BindingFlags.DeclaredOnly);
            if (field is not null) return field;
        }
        throw new MissingFieldException(instance.GetType().FullName, name);
    }

    static PropertyInfo FindProperty(object instance, string name)
    {
        ArgumentNullException.ThrowIfNull(instance);
        for (var type = instance.GetType(); type is not null; type = type.BaseType)
        {
            var property = type.GetProperty(name, Instance | BindingFlags.DeclaredOnly);
            if (property is not null) return property;
        }
        throw new MissingMemberException(instance.GetType().FullName, name);
    }
}
