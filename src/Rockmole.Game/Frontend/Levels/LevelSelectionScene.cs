/*
 * Builds the level selection over the quarry backdrop and wires its parts together. A tap on a
 * tile calls LevelSelection, which records the choice in a static field. FrontendLevelPicker
 * compares that field and the highest open level with what it last showed, and on a change moves
 * the frame and rewrites the hint. Play loads the objective screen if the choice is open. Build
 * adds LevelSelection first and fills in its locks and Play button later, but Start needs both.
 */
using System.Globalization;
using System.Numerics;
using Rockmole.Engine.Audio;
using Rockmole.Engine.Primitives;
using Rockmole.Engine.Scenes;
using Rockmole.Engine.UI;
using Rockmole.Game.Art;
using Rockmole.Game.Audio;
using Rockmole.Game.Frontend.Backdrop;
using Rockmole.Game.Frontend.Presentation;
using Rockmole.Game.Records;
using L = Rockmole.Game.Frontend.Presentation.FrontendLook;

namespace Rockmole.Game.Frontend.Levels;

/// <summary>
/// The level selection (2): ten level tiles in two rows, each under its lock until the stored
/// progress opens it, a blinking frame on the chosen tile, the back button and the play (select)
/// button.
/// </summary>
public static class LevelSelectionScene
{
    /// <summary>
    /// Sizes the tile, star and lock arrays. Build lays out two rows of five, so an eleventh tile
    /// would land on the sixth.
    /// </summary>
    public const int Levels = 10;

    /// <summary>
    /// Tiles are placed 268 apart across and 244 down, leaving gaps of 32 and 38 for the frame,
    /// which is 24 larger than a tile each way.
    /// </summary>
    private static readonly Vector2 TileSize = new(236f, 206f);

    public static SceneBuilder Builder => Build;

    /// <summary>The tile of level <paramref name="level"/> (0 to 9) is named this.</summary>
    public static string TileName(int level) => "Level " + (level + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The lock over the tile of level <paramref name="level"/>.</summary>
    public static string LockName(int level) => "Lock " + (level + 1).ToString(CultureInfo.InvariantCulture);

    private static IEnumerable<float> Build(Scene scene)
    {
        foreach (var progress in BackdropQuarry.Open(scene, BackdropQuarry.FloorView, camera => camera.AddComponent<AudioSource>()))
        {
            yield return progress;
        }

        var canvas = Ui.CreateCanvas(scene, "Canvas").SceneObject;
        // Added before the tiles, whose click handlers call it. The name means the class in this
        // namespace, whose static fields the picker reads, not the one in Rockmole.Game.Frontend.
        var selection = canvas.AddComponent<LevelSelection>(s =>
        {
            // A tap on a tile only chooses, and Play goes on. With false, Start would hide Play
            // and a tap on an open level would load the objective at once.
            s.Select_Button_Enable = true;
            s.Button_Sound = SoundBank.Click;
        });

        // The heading rides on the board, so the two move together when the board is fitted to a short window.
        var board = L.Card(canvas, "Board", Ui.Center, new Vector2(0f, -10f), new Vector2(1440f, 640f), L.Slate);
        board.AddComponent<FrontendBoardFit>();
        L.ShadowedLabel(board, "Heading", Ui.Top, new Vector2(0f, 60f), new Vector2(1200f, 100f), "Choose a level", 76f, L.Cream);

        // The frame goes in first so that it is drawn under the tiles and shows round their edges.
        var marker = Ui.CreateElement(board, "Chosen", Ui.Center, Ui.Center, Vector2.Zero, TileSize);
        var markerImage = marker.AddComponent<Image>(i =>
        {
            i.Color = L.Amber;
            i.CornerRadius = 30f;
            i.RaycastTarget = false;
        });
        marker.AddComponent<ButtonHighLight>();

        var tiles = new RectTransform[Levels];
        var stars = new Image[Levels * StarRating.Most];
        var locks = new SceneObject[Levels];
        for (var i = 0; i < Levels; i++)
        {
            // A copy for the click handler: the lambda would capture the loop variable itself, and
            // every tile would pass 10 after the loop.
            var level = i;
            // Column from the remainder, row from the half: i = 7 gives (7 % 5 - 2) * 268 = 0 and
            // y = -82, the middle of the lower row.
            var at = new Vector2((i % 5 - 2) * 268f, i < 5 ? 162f : -82f);
            var tile = Ui.CreateButton(board, TileName(i), Ui.Center, at, TileSize);
            var plate = tile.SceneObject.GetComponent<Image>()!;
            plate.Color = L.SlateLight;
            plate.CornerRadius = 24f;
            tile.OnClick.Add(() => selection.Level_Buttons(level));
            tiles[i] = tile.SceneObject.GetComponent<RectTransform>()!;
            L.Label(tile.SceneObject, "Number", Ui.Center, new Vector2(0f, 18f), new Vector2(200f, 120f), (i + 1).ToString(CultureInfo.InvariantCulture), 100f, L.Cream, bold: true);
            L.Label(tile.SceneObject, "Caption", Ui.Bottom, new Vector2(0f, 30f), new Vector2(200f, 40f), "LEVEL", 28f, L.Muted, bold: true);
            for (var s = 0; s < StarRating.Most; s++)
            {
                var star = Ui.CreateImage(tile.SceneObject, "Star", Ui.TopLeft, new Vector2(30f + (s * 36f), -28f), new Vector2(34f, 34f), new Sprite(Icons.Star));
                star.RaycastTarget = false;
                // One flat array, level by level: the stars of tile i start at i *
                // StarRating.Most.
                stars[(i * StarRating.Most) + s] = star;
            }

            // A locked tile is shaded and carries its lock in the corner, so its number still reads beside it.
            var padlock = Ui.CreateStretched(tile.SceneObject, LockName(i));
            // Covers the whole tile but takes no raycasts, so a tap on a locked tile still reaches
            // the button and the hint can say why it won't play.
            padlock.AddComponent<Image>(img =>
            {
                img.Color = new Rgba(10, 14, 20, 120);
                img.CornerRadius = 24f;
                img.RaycastTarget = false;
            });
            Ui.CreateImage(padlock, "Icon", Ui.TopRight, new Vector2(-30f, -30f), new Vector2(52f, 52f), new Sprite(Icons.Lock)).RaycastTarget = false;
            locks[i] = padlock;
        }

        // SetLocks shows each lock whose index is above the highest open level: with progress 3,
        // the tiles numbered 5 to 10 are locked.
        selection.Locks = locks;
        canvas.AddComponent<LevelTileStars>(t =>
        {
            t.Stars = stars;
            t.Lit = new Sprite(Icons.Star);
            t.Unlit = new Sprite(Icons.StarEmpty);
        });

        var hint = L.Label(board, "Hint", Ui.Bottom, new Vector2(0f, 56f), new Vector2(1360f, 56f), string.Empty, 36f, L.Cream, bold: true);
        // Tiles is set in the callback because Awake makes one pair of hint texts per tile. The
        // empty hint is filled at the picker's first LateUpdate.
        canvas.AddComponent<FrontendLevelPicker>(p =>
        {
            p.Tiles = tiles;
            p.Marker = marker.GetComponent<RectTransform>()!;
            p.MarkerImage = markerImage;
            p.Hint = hint;
            p.OpenColor = L.Amber;
            p.LockedColor = L.Danger;
        });

        var back = L.TextButton(canvas, "Back_Button", Ui.BottomLeft, new Vector2(250f, 120f), new Vector2(340f, 110f), "Back", L.SlateSolid, L.Cream, Icons.ArrowLeft, 44f);
        back.OnClick.Add(selection.Back_Button_LevelSelection);
        Ui.AnswerBackKey(back);
        var select = L.TextButton(canvas, "Select", Ui.BottomRight, new Vector2(-250f, 120f), new Vector2(340f, 110f), "Play", L.Amber, L.Ink, Icons.Play, 48f);
        // Does nothing while the chosen level is locked: with progress 3 and choice 5, no scene
        // loads.
        select.OnClick.Add(selection.Select_Button_LevelSelection);
        selection.Select_Button = select.SceneObject;

        var relaxed = L.TextButton(canvas, "Relaxed_Button", Ui.Bottom, new Vector2(0f, 120f), new Vector2(420f, 110f), RelaxedSwitch.OffCaption, L.SlateSolid, L.Cream, fontSize: 40f);
        var relaxedSwitch = canvas.AddComponent<RelaxedSwitch>(r =>
        {
            // Looked up by name, so the button's label must remain a child called "Caption".
            r.Caption = relaxed.SceneObject.FindChild("Caption")!.GetComponent<Text>()!;
            r.Plate = relaxed.SceneObject.GetComponent<Image>()!;
            r.OnPlate = L.Cream;
            r.OffPlate = L.SlateSolid;
            r.OnInk = L.Ink;
            r.OffInk = L.Cream;
        });
        relaxed.OnClick.Add(relaxedSwitch.Toggle);
        yield return 1f;
    }
}
