/*
 * Tests layering at two levels. Between assemblies, the reference list must not name a higher
 * layer. Inside the game, UsedTypes gathers what each type mentions, with BodyReferences walking
 * the IL and Resolve turning tokens into members; Feature maps both ends to a folder, and the
 * resulting graph is searched with Path for a way back along each edge. An example is kept with
 * each edge, so a failure names the types that close the cycle.
 */
using System.Reflection;
using System.Reflection.Emit;
using Rockmole.Engine;
using Rockmole.Game.Startup;
using Rockmole.Testing;

namespace Rockmole.Game.Tests.Startup;

/// <summary>
/// The picture of who may see whom: the engine sees no game, the game no host, and the game's
/// feature folders use each other one way only. Read from the compiled code (signatures and method
/// bodies), so a fully qualified name or a lambda counts as much as a using.
/// </summary>
public sealed class DependencyTests
{
    /// <summary>
    /// DeclaredOnly leaves inherited members to the type that declares them, so a use is charged to
    /// that type's folder and not to every subclass.
    /// </summary>
    private const BindingFlags Everything = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Keyed by the opcode's signed 16-bit value, the form in which BodyReferences rebuilds it from
    /// the byte stream.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    [Theory]
    [InlineData(typeof(GameEngine), "Rockmole.Game")]
    [InlineData(typeof(GameEngine), "Rockmole.Desktop")]
    [InlineData(typeof(GameEngine), "Raylib-cs")]
    [InlineData(typeof(TestHost), "Rockmole.Game")]
    [InlineData(typeof(SceneTable), "Rockmole.Desktop")]
    [InlineData(typeof(SceneTable), "Raylib-cs")]
    public void A_lower_layer_does_not_reference_a_higher_one(Type inLayer, string forbidden)
    {
        // The compiler lists an assembly here only when the code uses something from it, so this
        // reads actual use and not project settings.
        var references = inLayer.Assembly.GetReferencedAssemblies().Select(a => a.Name).ToList();
        Assert.DoesNotContain(forbidden, references);
    }

    [Fact]
    public void The_game_s_feature_folders_use_each_other_one_way_only()
    {
        var game = typeof(SceneTable).Assembly;
        // Maps a using folder to each folder it uses, with one example; TryAdd keeps the first
        // example found.
        var edges = new Dictionary<string, Dictionary<string, string>>();
        foreach (var type in game.GetTypes())
        {
            var from = Feature(type);
            foreach (var used in UsedTypes(type))
            {
                if (used.Assembly == game && Feature(used) is var to && to != from)
                {
                    var targets = edges.TryGetValue(from, out var t) ? t : edges[from] = [];
                    targets.TryAdd(to, $"{type.FullName} uses {used.FullName}");
                }
            }
        }

        // Guards against an empty scan: if the walk found no edges, the cycle check below would
        // pass without proving anything.
        Assert.Contains("Mission", edges.Keys);
        var cycles = new List<string>();
        foreach (var (from, targets) in edges)
        {
            foreach (var (to, example) in targets)
            {
                // Any cycle has at least one edge going up in ordinal order, so checking only
                // those misses none and reports a mutual pair once: with A and B using each other,
                // A -> B is searched and B -> A skipped. A longer cycle may appear under several
                // edges.
                if (string.CompareOrdinal(from, to) < 0 && Path(edges, to, from) is { } back)
                {
                    cycles.Add($"{from} -> {to} ({example}) and back: {back}");
                }
            }
        }

        Assert.True(cycles.Count == 0, string.Join(Environment.NewLine, cycles));
    }

    /// <summary>The top folder of the game a type lives in: <c>Rockmole.Game.Mission.Site</c> is the mission's.</summary>
    private static string Feature(Type type)
    {
        // Types directly in Rockmole.Game, or with no namespace, share the empty name and count as
        // a folder of their own. A nested type reports its outer type's namespace, so a lambda's
        // closure class belongs to the folder that wrote it.
        var parts = (type.Namespace ?? "").Split('.');
        return parts.Length > 2 ? parts[2] : "";
    }

    /// <summary>A chain of uses from one feature to another, each step with an example, or null.</summary>
    private static string? Path(Dictionary<string, Dictionary<string, string>> edges, string from, string to)
    {
        // Breadth first, so the chain returned has the fewest steps. Marking a folder as seen when
        // it is queued keeps a cycle elsewhere in the graph from looping the search.
        var seen = new HashSet<string> { from };
        var queue = new Queue<(string Node, string Trail)>([(from, "")]);
        while (queue.TryDequeue(out var item))
        {
            if (!edges.TryGetValue(item.Node, out var targets))
            {
                continue;
            }

            foreach (var (next, example) in targets)
            {
                var trail = $"{item.Trail}{item.Node} -> {next} ({example}); ";
                if (next == to)
                {
                    return trail;
                }

                if (seen.Add(next))
                {
                    queue.Enqueue((next, trail));
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Collects types from the base, interfaces, fields, signatures, locals and bodies. The result
    /// also holds framework types and the type's own folder; the caller filters those out.
    /// </summary>
    private static IEnumerable<Type> UsedTypes(Type type)
    {
        var found = new HashSet<Type>();
        void Add(Type? t)
        {
            // Strips arrays, pointers and by-ref wrappers down to the element, so Brick[][] counts
            // as Brick.
            while (t is not null && t.HasElementType)
            {
                t = t.GetElementType();
            }

            // A type already found ends the recursion, which also stops generic arguments that
            // lead back to themselves.
            if (t is null || t.IsGenericParameter || !found.Add(t))
            {
                return;
            }

            if (t.IsGenericType)
            {
                foreach (var argument in t.GetGenericArguments())
                {
                    Add(argument);
                }
            }
        }

        Add(type.BaseType);
        foreach (var i in type.GetInterfaces())
        {
            Add(i);
        }

        foreach (var field in type.GetFields(Everything))
        {
            Add(field.FieldType);
        }

        foreach (var method in type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
        {
            if (method is MethodInfo info)
            {
                Add(info.ReturnType);
            }

            foreach (var parameter in method.GetParameters())
            {
                Add(parameter.ParameterType);
            }

            // Abstract and extern methods have no body, so they contribute only their signatures.
            foreach (var local in method.GetMethodBody()?.LocalVariables ?? [])
            {
                Add(local.LocalType);
            }

            foreach (var member in BodyReferences(method))
            {
                // A field or method counts as a use of the type that declares it, which catches
                // static calls that leave no local or field behind.
                Add(member as Type ?? member.DeclaringType);
                switch (member)
                {
                    case FieldInfo f:
                        Add(f.FieldType);
                        break;
                    case MethodInfo m:
                        Add(m.ReturnType);
                        foreach (var argument in m.IsGenericMethod ? m.GetGenericArguments() : [])
                        {
                            Add(argument);
                        }

                        break;
                }
            }
        }

        return found;
    }

    /// <summary>The types, fields and methods a method's body names, read from its IL.</summary>
    private static IEnumerable<MemberInfo> BodyReferences(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il is null)
        {
            yield break;
        }

        // A token inside generic code may mention T, and resolving it needs the arguments of the
        // enclosing type and method.
        var typeArguments = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var at = 0;
        while (at < il.Length)
        {
            short value = il[at++];
            // 0xFE opens a two-byte opcode. For ceq, the bytes FE 01 become 0xFE01, which as a
            // short is -511, matching the table's key.
            if (value == 0xFE)
            {
                value = (short)(0xFE00 | il[at++]);
            }

            var code = OpCodesByValue[value];
            // Each case must step over exactly its operand's size; one wrong width would make the
            // next operand byte read as an opcode and spoil the rest of the walk.
            switch (code.OperandType)
            {
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineTok or OperandType.InlineType:
                    var member = Resolve(method.Module, BitConverter.ToInt32(il, at), typeArguments, methodArguments);
                    if (member is not null)
                    {
                        yield return member;
                    }

                    at += 4;
                    break;
                case OperandType.InlineSwitch:
                    // A switch stores a count and then that many 4-byte targets: three targets
                    // take 4 + 12 = 16 bytes.
                    at += 4 + (4 * BitConverter.ToInt32(il, at));
                    break;
                case OperandType.InlineI8 or OperandType.InlineR:
                    at += 8;
                    break;
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                    at += 1;
                    break;
                case OperandType.InlineVar:
                    at += 2;
                    break;
                // The remaining operand kinds, such as long branches, 32-bit integers, floats and
                // string tokens, are four bytes wide.
                default:
                    at += 4;
                    break;
            }
        }
    }

    private static MemberInfo? Resolve(Module module, int token, Type[]? typeArguments, Type[]? methodArguments)
    {
        try
        {
            // Tokens have meaning only within their own module, hence the module of the method
            // being read.
            return module.ResolveMember(token, typeArguments, methodArguments);
        }
        catch (ArgumentException)
        {
            // A token into a type of another assembly that is not loaded here names nothing of ours.
            return null;
        }
    }
}
