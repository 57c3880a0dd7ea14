using System.Reflection;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Game.Art;
using Rockmole.Game.Mission;
using Rockmole.Game.Shared;
using Rockmole.Game.Startup;
using Rockmole.Game.Testing;
using Rockmole.Testing;

namespace Rockmole.Game.Tests.Startup;

/// <summary>
/// What the game trusts its scenes to hold, checked on every scene the table builds: the scene
/// content is the game's, so a reference a builder forgot or a name it misspelt is a fault here
/// and not a null or a silent no-op in play.
/// </summary>
public sealed class ContentLintTests
{
    // Fields a component fills itself when it starts (the triggers find the director by its tag): a
    // component in a hidden part of the scene has not started yet, so they are checked only once it is live.
    private static readonly HashSet<(Type, string)> FilledAtStart =
    [
        (typeof(Mining_Stone), nameof(Mining_Stone.Main_Boss)),
        (typeof(Brick_Recieve), nameof(Brick_Recieve.Main_Boss)),
    ];

    public static TheoryData<int> Scenes => [.. SceneIndex.Entries.Select(e => e.Index)];

    /// <summary>
    /// No public field of a game component that is declared non-null is left null, and every
    /// picture named on an image or in a component's sprite field is one of the icons the host draws.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_built_scene_sets_every_required_reference_and_names_only_known_icons(int index)
    {
        var host = GameHost.Create();
        host.Boot(index).RunFrames(2);
        var game = typeof(SceneTable).Assembly;
        var nullability = new NullabilityInfoContext();
        var known = Icons.All.ToHashSet();
        var problems = new List<string>();
        var components = new List<Component>();
        foreach (var item in host.Engine.Scenes.Current.Objects.Concat(host.Engine.Scenes.Survivors.Objects))
        {
            components.Clear();
            item.GetComponents(components);
            foreach (var component in components)
            {
                var where = $"{component.GetType().Name} on '{item.Name}'";
                if (component is Image image)
                {
                    CheckIcon(image.Sprite, $"{where}.Sprite");
                    CheckIcon(image.OverrideSprite, $"{where}.OverrideSprite");
                }

                if (component.GetType().Assembly != game)
                {
                    continue;
                }

                foreach (var field in component.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
                {
                    var value = field.GetValue(component);
                    if (!field.FieldType.IsValueType && value is null && nullability.Create(field).WriteState == NullabilityState.NotNull
                        && !(FilledAtStart.Contains((field.DeclaringType!, field.Name)) && !component.IsActiveAndEnabled))
                    {
                        problems.Add($"{where}: {field.Name} is null");
                    }

                    CheckIcon(value as Sprite, $"{where}.{field.Name}");
                    foreach (var sprite in value as IEnumerable<Sprite?> ?? [])
                    {
                        CheckIcon(sprite, $"{where}.{field.Name}[]");
                    }
                }
            }
        }

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));

        void CheckIcon(Sprite? sprite, string where)
        {
            if (sprite is not null && !known.Contains(sprite.Name))
            {
                problems.Add($"{where} names the icon \"{sprite.Name}\", which has no drawing");
            }
        }
    }

    /// <summary>The tags, child names and object names the game's code looks up, in the scenes whose code looks them up.</summary>
    [Theory]
    [InlineData(SceneIndex.Mission, "tag", Tags.Game_Manager)]
    [InlineData(SceneIndex.Mission, "tag", Tags.Blade)]
    [InlineData(SceneIndex.Mission, "tag", Tags.Driller)]
    [InlineData(SceneIndex.Mission, "tag", Tags.Brick)]
    [InlineData(SceneIndex.Mission, "tag", Tags.Dumper)]
    [InlineData(SceneIndex.Mission, "child", ChildNames.Map)]
    [InlineData(SceneIndex.Mission, "child", ChildNames.Background)]
    [InlineData(SceneIndex.Mission, "child", ChildNames.Main_Stone)]
    [InlineData(SceneIndex.Mission, "child", ChildNames.Rocks)]
    [InlineData(SceneIndex.Mission, "child", ChildNames.RightView)]
    [InlineData(SceneIndex.Mission, "child", ChildNames.Particles)]
    [InlineData(SceneIndex.Mission, "child", ChildNames.Bricks_For_Dumper)]
    [InlineData(SceneIndex.Tutorial, "tag", Tags.Blade)]
    [InlineData(SceneIndex.Tutorial, "tag", Tags.Driller)]
    [InlineData(SceneIndex.Tutorial, "child", ChildNames.Map)]
    [InlineData(SceneIndex.Tutorial, "child", ChildNames.Background)]
    [InlineData(SceneIndex.Tutorial, "child", ChildNames.Hand)]
    [InlineData(SceneIndex.Tutorial, "object", ObjectNames.Wheel)]
    public void A_name_the_code_looks_up_is_in_its_scene(int index, string kind, string name)
    {
        var host = GameHost.Create();
        host.Boot(index).RunFrames(1);
        var objects = host.Engine.Scenes.Current.Objects;
        var found = kind switch
        {
            "tag" => objects.Any(o => o.Tag == name),
            "object" => objects.Any(o => o.Name == name),
            _ => objects.Any(o => o.Name == name && o.Transform.Parent is not null),
        };
        Assert.True(found, $"no {kind} \"{name}\" in scene {index}");
    }
}
