/*
 * Lays out the room's chests in centred rows, creating missing ones and hiding surplus ones, and
 * answers whether any is still closed. FillGrid must run before the other methods have chests to
 * work on.
 */
using System.Numerics;
using Auger.Engine.Core;

namespace Tovaro.Meta.RVModules;

/// <summary>The grid of chests: made once from the template, reused by every room.</summary>
public sealed class ChestArea : Component
{
    public const int Columns = 3;
    public const float CellWidth = 205f;
    public const float CellHeight = 200f;

    public Func<Transform, int, Chest> Template { get; set; } = Chest.Build;

    public Transform? chestGrid { get; set; }

    public List<Chest> chests { get; } = [];

    public void FillGrid(int count, ChestRoomView view)
    {
        var grid = chestGrid ?? Transform;
        while (chests.Count < count)
        {
            chests.Add(Template(grid, chests.Count));
        }

        // The cast avoids integer division, so 7 chests give 3 rows and not 2.
        var rows = (int)Math.Ceiling(count / (float)Columns);
        for (var i = 0; i < chests.Count; i++)
        {
            var row = i / Columns;
            var column = i % Columns;
            var rect = (Auger.Engine.UI.RectTransform)chests[i].Transform;
            // Centres the grid on its parent; column - 1 fits three columns only. With 9 chests,
            // index 5 is row 1, column 2 and lands at (205, 0).
            rect.AnchoredPosition = new Vector2((column - 1) * CellWidth, ((rows - 1) / 2f - row) * CellHeight);
            chests[i].SceneObject.SetActive(i < count);
            chests[i].SetUp(view, i * 0.1f);
        }
    }

    public bool IsChestAvailable() => chests.Any(c => c.SceneObject.ActiveSelf && !c.isOpen);

    public void Clean()
    {
        foreach (var chest in chests)
        {
            chest.StopIdle();
        }
    }
}
