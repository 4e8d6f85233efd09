/*
 * Finds classes, fields and methods by reflection for script commands, and turns script text into
 * typed values. A path is split by SplitPath, its class found by FindType and its field by Field;
 * Target then picks the object that Get or Set works on. Call does the same for a method,
 * converting its arguments first. The methods take the script's line number so that a failed
 * lookup or conversion becomes a ScriptException naming that line. The only state kept is the
 * table of class names.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using Jianghu.Platform.Core;

namespace Jianghu.Scripting;

/// <summary>
/// Reaches the game's classes by their names from a script: a static field, or a field of the live
/// component of that class in the current scene; an element of an array or list by index; a method.
/// </summary>
// The game's two assemblies are kept whole in a build compiled ahead of time (see the project file), so every
// class, field and method a script names is still there to be found.
[UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "the game's assemblies are rooted")]
[UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "the game's assemblies are rooted")]
public static class Members
{
    /// <summary>
    /// Private members are included. Inherited instance members are found as well, but not a base
    /// class's private or static ones, which reflection leaves out under these flags.
    /// </summary>
    private const BindingFlags Any = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance;
    /// <summary>
    /// Built by the first FindType call and kept for later ones.
    /// </summary>
    private static Dictionary<string, Type>? _types;

    public static Type FindType(int line, string name)
    {
        if (_types == null)
        {
            // Names are stored without their namespace, and TryAdd keeps the first of two equal
            // names, so the content assembly, listed first, wins over the engine's. Nested
            // classes, structs and enums are left out, and lookup is case-sensitive.
            _types = new Dictionary<string, Type>();
            foreach (Assembly a in new[] { typeof(Jianghu.Game.Content.GameContent).Assembly, typeof(Engine).Assembly })
                foreach (Type t in a.GetTypes())
                    if (t.IsClass && !t.IsNested && !t.Name.Contains('<')) _types.TryAdd(t.Name, t);
        }
        return _types.TryGetValue(name, out Type? type) ? type : throw new ScriptException(line, $"no class named '{name}'");
    }

    /// <summary>Splits "TYPE.FIELD" or "TYPE.FIELD.I".</summary>
    public static (string Type, string Member, int? Index) SplitPath(int line, string path)
    {
        // "Hero.bag" gives no index and "Hero.bag.3" gives 3. NumberStyles.None takes digits only,
        // so "Hero.bag.-1" is refused here; Get and Set rely on this and check only the upper end.
        string[] p = path.Split('.');
        if (p.Length == 2 && p[0].Length > 0 && p[1].Length > 0) return (p[0], p[1], null);
        if (p.Length == 3 && int.TryParse(p[2], NumberStyles.None, CultureInfo.InvariantCulture, out int i)) return (p[0], p[1], i);
        throw new ScriptException(line, $"'{path}' is not of the form TYPE.FIELD or TYPE.FIELD.I");
    }

    /// <summary>
    /// Turns reflection's null for an unknown name into an error with the script line.
    /// </summary>
    public static FieldInfo Field(int line, Type type, string name) =>
        type.GetField(name, Any) ?? throw new ScriptException(line, $"{type.Name} has no field '{name}'");

    /// <summary>The object a field belongs to: null for a static one, else the live component.</summary>
    public static object? Target(int line, Engine engine, Type type, MemberInfo member, object? given = null)
    {
        // A static member needs no object, so it works even when no component of its class is
        // live. Otherwise a given object goes before the scene search.
        bool isStatic = member switch { FieldInfo f => f.IsStatic, MethodInfo m => m.IsStatic, _ => false };
        if (isStatic) return null;
        if (given != null) return given;
        return engine.FindComponent(type) ?? throw new ScriptException(line, $"no live {type.Name} in scene '{engine.SceneName}'");
    }

    /// <summary>
    /// Without an index the whole field value is returned, arrays and lists included. With one, a
    /// null field matches neither pattern and is reported as not an array or list.
    /// </summary>
    public static object? Get(int line, FieldInfo f, object? target, int? index)
    {
        object? v = f.GetValue(target);
        if (index == null) return v;
        return v switch
        {
            Array a when index < a.Length => a.GetValue(index.Value),
            IList l when index < l.Count => l[index.Value],
            Array or IList => throw new ScriptException(line, $"index {index} is past the end of {f.Name}"),
            _ => throw new ScriptException(line, $"{f.Name} is not an array or list"),
        };
    }

    /// <summary>
    /// The text is converted to the type of the field, or of the element when there is an index,
    /// before anything is written, so a bad value changes nothing.
    /// </summary>
    public static void Set(int line, FieldInfo f, object? target, int? index, string raw)
    {
        if (index == null)
        {
            // Only replacing the field itself is refused for readonly and constant fields; with an
            // index, the elements of a readonly array or list can still be written.
            if (f.IsInitOnly || f.IsLiteral) throw new ScriptException(line, $"{f.Name} cannot be set");
            f.SetValue(target, Convert(line, raw, f.FieldType));
            return;
        }
        object? v = f.GetValue(target);
        switch (v)
        {
            // Arrays are tested before IList, which they implement too, because they know their
            // element type exactly.
            case Array a when index < a.Length: a.SetValue(Convert(line, raw, a.GetType().GetElementType()!), index.Value); break;
            case IList l when index < l.Count: l[index.Value] = Convert(line, raw, ElementType(l)); break;
            case Array or IList: throw new ScriptException(line, $"index {index} is past the end of {f.Name}");
            default: throw new ScriptException(line, $"{f.Name} is not an array or list");
        }
    }

    public static object? Call(int line, Engine engine, Type type, string name, IReadOnlyList<string> args)
    {
        // Candidates match by name and number of arguments alone; argument types play no part, and
        // the first match is used.
        MethodInfo[] candidates = type.GetMethods(Any).Where(m => m.Name == name && m.GetParameters().Length == args.Count).ToArray();
        if (candidates.Length == 0) throw new ScriptException(line, $"{type.Name} has no method '{name}' taking {args.Count} argument(s)");
        MethodInfo m = candidates[0];
        ParameterInfo[] ps = m.GetParameters();
        // A GameObject parameter takes the name of an active object; the others are converted from
        // text. This comes before the target lookup, so a bad argument is reported ahead of a
        // missing component.
        var values = new object?[ps.Length];
        for (int i = 0; i < ps.Length; i++)
            values[i] = ps[i].ParameterType == typeof(GameObject)
                ? engine.FindActive(args[i]) ?? throw new ScriptException(line, $"no active object named '{args[i]}'")
                : Convert(line, args[i], ps[i].ParameterType);
        object? target = Target(line, engine, type, m);
        // Invoke wraps what the method throws, so the inner exception's message is the one
        // reported. A void method returns null.
        try { return m.Invoke(target, values); }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            throw new ScriptException(line, $"{type.Name}.{name} failed: {e.InnerException.Message}");
        }
    }

    /// <summary>
    /// Parsing ignores the machine's culture: "1.5" is a float everywhere and "1,5" is refused. A
    /// failed parse leaves null, which the last line turns into an error, such as '1.5' is not a
    /// whole number for an int. Types not listed, enums among them, are refused outright.
    /// </summary>
    public static object? Convert(int line, string raw, Type t)
    {
        var inv = CultureInfo.InvariantCulture;
        object? v = t switch
        {
            _ when t == typeof(string) => raw,
            _ when t == typeof(int) => int.TryParse(raw, NumberStyles.AllowLeadingSign, inv, out int i) ? i : null,
            _ when t == typeof(long) => long.TryParse(raw, NumberStyles.AllowLeadingSign, inv, out long l) ? l : null,
            _ when t == typeof(float) => float.TryParse(raw, NumberStyles.Float, inv, out float f) ? f : null,
            _ when t == typeof(double) => double.TryParse(raw, NumberStyles.Float, inv, out double d) ? d : null,
            _ when t == typeof(bool) => raw switch { "true" => true, "false" => false, _ => null },
            _ => throw new ScriptException(line, $"values of type {t.Name} cannot be written from a script"),
        };
        return v ?? throw new ScriptException(line, $"'{raw}' is not a {Describe(t)}");
    }

    /// <summary>
    /// A List&lt;int&gt; gives int. A list whose own class is not generic gives object, which
    /// Convert then refuses.
    /// </summary>
    private static Type ElementType(IList l) =>
        l.GetType().IsGenericType ? l.GetType().GetGenericArguments()[0] : typeof(object);

    /// <summary>
    /// Words the expected type for Convert's error message.
    /// </summary>
    private static string Describe(Type t) =>
        t == typeof(int) || t == typeof(long) ? "whole number" : t == typeof(bool) ? "true/false" : t == typeof(string) ? "text" : "number";
}
