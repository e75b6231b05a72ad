/*
 * Reflects over loaded assemblies to map names to concrete component classes and to gather the
 * static instance fields that a new World sets to null before it builds its parts. Both uses go
 * through Scan, which reads each assembly once and adds to shared tables guarded by Gate, so
 * repeated calls only look at assemblies loaded since. A lookup that still fails loads referenced
 * game assemblies and scans again.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Quillane.Runtime;

/// <summary>
/// Finds component classes by the name content files use, and the static instance fields of the
/// game's central classes, across every loaded assembly that builds on the runtime.
/// </summary>
public static class TypeCatalog
{
    /// <summary>
    /// Holds successful lookups only; a miss is not stored, so the same name can still be found
    /// once its assembly is loaded.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Type?> ByName = new(StringComparer.Ordinal);
    private static readonly object Gate = new();
    private static readonly HashSet<Assembly> Scanned = new();
    private static readonly List<FieldInfo> InstanceFields = new();
    /// <summary>
    /// Keyed by short name; classes from different namespaces that share one are listed in scan
    /// order.
    /// </summary>
    private static readonly Dictionary<string, List<Type>> Components = new(StringComparer.Ordinal);

    /// <summary>The component class with this short (or full) name, or null.</summary>
    public static Type? FindComponent(string name)
    {
        if (ByName.TryGetValue(name, out var known) && known != null) return known;
        Scan();
        if (!Known(name))
        {
            // The game's assembly may not be loaded yet when a content file is the first to name one of its classes.
            LoadReferencedGameAssemblies();
            Scan();
        }
        Type? found = null;
        lock (Gate)
        {
            // A short name wins over a full name, and among classes sharing it the first one
            // scanned is returned.
            if (Components.TryGetValue(name, out var list)) found = list[0];
            else found = Components.Values.SelectMany(l => l).FirstOrDefault(t => t.FullName == name);
        }
        if (found != null) ByName[name] = found;
        return found;
    }

    private static bool Known(string name)
    {
        lock (Gate) return Components.ContainsKey(name) || Components.Values.Any(l => l.Any(t => t.FullName == name));
    }

    private static void LoadReferencedGameAssemblies()
    {
        var runtimeName = typeof(Component).Assembly.GetName().Name!;
        // The first part of the runtime's assembly name plus a dot: "Quillane.Runtime" would give
        // "Quillane.", so only references starting with that are loaded.
        var prefix = runtimeName.Split('.')[0] + ".";
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            foreach (var reference in asm.GetReferencedAssemblies())
            {
                if (reference.Name == null || !reference.Name.StartsWith(prefix, StringComparison.Ordinal)) continue;
                if (AppDomain.CurrentDomain.GetAssemblies().Any(a => a.GetName().Name == reference.Name)) continue;
                try { System.Reflection.Assembly.Load(reference); }
                catch (Exception e) when (e is FileNotFoundException or BadImageFormatException or FileLoadException) { }
            }
        }
    }

    /// <summary>Clears every static "Instance"/"instance" field that holds its own class's live instance.</summary>
    internal static void ResetInstances()
    {
        Scan();
        FieldInfo[] fields;
        // Copied under the lock so that the reflection writes run outside it.
        lock (Gate) fields = InstanceFields.ToArray();
        foreach (var f in fields) f.SetValue(null, null);
    }

    private static void Scan()
    {
        var runtime = typeof(Component).Assembly;
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            lock (Gate)
            {
                if (Scanned.Contains(asm)) continue;
                // Marked before the filter below, so unrelated assemblies are not examined again
                // either.
                Scanned.Add(asm);
            }
            if (asm != runtime && !asm.GetReferencedAssemblies().Any(a => a.Name == runtime.GetName().Name)) continue;
            Type[] types;
            // When some types cannot be loaded, the exception carries the rest, with nulls in the
            // gaps.
            try { types = asm.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
            lock (Gate)
            {
                foreach (var t in types)
                {
                    if (typeof(Component).IsAssignableFrom(t) && !t.IsAbstract)
                    {
                        if (!Components.TryGetValue(t.Name, out var list)) Components[t.Name] = list = new List<Type>();
                        list.Add(t);
                    }
                    // Looks at every type, not just components. The field's type must be the
                    // declaring class or a base class of it, and readonly and const fields are
                    // left out because ResetInstances has to write null.
                    foreach (var f in t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                        if ((f.Name == "Instance" || f.Name == "instance") && f.FieldType.IsAssignableFrom(t) && !f.IsInitOnly && !f.IsLiteral && f.FieldType.IsClass)
                            InstanceFields.Add(f);
                }
            }
        }
    }
}
