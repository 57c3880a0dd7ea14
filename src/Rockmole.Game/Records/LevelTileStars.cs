using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;

namespace Rockmole.Game.Records;

/// <summary>On the level selection: each tile's three stars show the best its level has earned against the clock.</summary>
public sealed class LevelTileStars : Component
{
    /// <summary>Three per level, level by level.</summary>
    public Image[] Stars = [];
    public Sprite? Lit;
    public Sprite? Unlit;

    protected override void Start()
    {
        var book = RecordBook.Load(Engine.Records, Engine.Log);
        for (var i = 0; i < Stars.Length; i++)
        {
            Stars[i].Sprite = i % StarRating.Most < book.BestStars(i / StarRating.Most) ? Lit : Unlit;
        }
    }
}
