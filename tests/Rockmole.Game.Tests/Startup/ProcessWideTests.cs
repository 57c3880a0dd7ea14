using System.Reflection;
using System.Runtime.CompilerServices;
using Rockmole.Game.Frontend.Levels;
using Rockmole.Game.Mission;
using Rockmole.Game.Shared;
using Rockmole.Game.Startup;
using Rockmole.Game.Testing;
using Rockmole.Testing;

namespace Rockmole.Game.Tests.Startup;

public sealed class ProcessWideTests
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Every static field of the game that can be written (auto-properties' backing fields included)
    /// is a process-wide value, and the reset puts each one back: a static the reset does not know of
    /// would carry one test's state into the next.
    /// </summary>
    [Fact]
    public void The_reset_puts_back_every_writable_static_of_the_game()
    {
        var fields = WritableStatics().ToList();
        Assert.Contains(fields, f => f.DeclaringType == typeof(LevelSelection) && f.Name == nameof(LevelSelection.Current_Level));

        ProcessWide.Reset();
        var start = fields.ToDictionary(f => f, f => f.GetValue(null));
        foreach (var field in fields)
        {
            field.SetValue(null, Other(field.FieldType, start[field]));
        }

        ProcessWide.Reset();
        var missed = fields.Where(f => !Equals(f.GetValue(null), start[f])).Select(f => $"{f.DeclaringType!.FullName}.{f.Name}").ToList();
        ProcessWide.Reset();
        Assert.Empty(missed);
    }

    /// <summary>Data the game shares between scenes is read-only: no static array is open to every caller.</summary>
    [Fact]
    public void No_visible_static_field_of_the_game_is_an_array()
    {
        var arrays = typeof(ProcessWide).Assembly.GetTypes()
            .SelectMany(t => t.GetFields(Statics))
            .Where(f => f.FieldType.IsArray && (f.IsPublic || f.IsAssembly || f.IsFamilyOrAssembly) && !IsCompilerMade(f.DeclaringType!))
            .Select(f => $"{f.DeclaringType!.FullName}.{f.Name}")
            .ToList();
        Assert.Empty(arrays);
    }

    [Fact]
    public void The_host_s_start_level_is_the_chosen_level_and_a_new_host_starts_from_level_0()
    {
        GameHost.Create(game: new GameOptions { StartLevel = 7 });
        Assert.Equal(7, LevelSelection.Current_Level);
        Game_Manager.Level_Timer = 12f;

        GameHost.Create();
        Assert.Equal(0, LevelSelection.Current_Level);
        Assert.Equal(300f, Game_Manager.Level_Timer);
    }

    private static IEnumerable<FieldInfo> WritableStatics() =>
        typeof(ProcessWide).Assembly.GetTypes()
            .Where(t => !IsCompilerMade(t))
            .SelectMany(t => t.GetFields(Statics))
            .Where(f => !f.IsLiteral && !f.IsInitOnly);

    // Lambda caches and iterator classes are the compiler's; an auto-property's backing field is not
    // (it is the property's own state), so only whole compiler-made types are left out.
    private static bool IsCompilerMade(Type type)
    {
        for (var t = type; t is not null; t = t.DeclaringType)
        {
            if (t.IsDefined(typeof(CompilerGeneratedAttribute)))
            {
                return true;
            }
        }

        return false;
    }

    private static object? Other(Type type, object? value) => value switch
    {
        bool b => !b,
        int i => i + 7,
        float f => f + 7f,
        double d => d + 7.0,
        string s => s + "x",
        null => RuntimeHelpers.GetUninitializedObject(type),
        _ => null,
    };
}
