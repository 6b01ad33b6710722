/*
 * Keeps the room's key icons and which of them can still be spent. ChestRoomView tops the row up
 * through SetKeys, spends one key per chest through UseAKey, and asks IsAKeyAvailable whether to
 * offer more. Spent icons stay in place, greyed, and are lit again on the next fill; Dispose is
 * what removes them.
 */
using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Tweening;
using Auger.Engine.UI;

namespace Tovaro.Meta.RVModules;

/// <summary>The row of keys in the chest room: bright keys can open a chest, spent ones are greyed.</summary>
public sealed class KeyArea : Component
{
    public const float KeySize = 96f;
    public const float Spacing = 110f;

    /// <summary>
    /// Both lists share one index: icon i is lit when _enabled[i] is true, so they must grow and
    /// clear together.
    /// </summary>
    private readonly List<(RectTransform Root, List<Image> Parts)> _icons = [];
    private readonly List<bool> _enabled = [];

    public int Count => _icons.Count;

    public int Available => _enabled.Count(e => e);

    public void SetKeys(int n)
    {
        // n is a target, not an addition, so a key already lit counts towards it. With three
        // greyed icons and n = 3 the loop relights them all and no icon is made; with an empty row
        // the second loop makes all three.
        var missing = n;
        for (var i = 0; i < _icons.Count && missing > 0; i++)
        {
            if (!_enabled[i])
            {
                Enable(i, true);
            }

            missing--;
        }

        while (missing > 0)
        {
            var parts = ChestRoomLook.Key(Transform, "Key" + _icons.Count, KeySize, out var root);
            _icons.Add((root, parts));
            _enabled.Add(true);
            missing--;
        }

        Layout();
        for (var i = 0; i < _icons.Count; i++)
        {
            if (_enabled[i])
            {
                // Ends a punch or pop still running, so two tweens don't fight over the scale. The
                // third key starts its pop 0.16 seconds after the first.
                _icons[i].Root.DOKill();
                _icons[i].Root.LocalScale = new Vector3(0.5f);
                _icons[i].Root.DOScale(1f, 0.3f).SetDelay(i * 0.08f).SetEase(Ease.OutBack);
            }
        }
    }

    public bool UseAKey()
    {
        // Finds the first lit key, so keys are spent from left to right; -1 means none is left and
        // the chest stays shut.
        var index = _enabled.IndexOf(true);
        if (index < 0)
        {
            return false;
        }

        Enable(index, false);
        _icons[index].Root.DOKill();
        _icons[index].Root.DOPunchScale(new Vector3(0.35f), 0.3f, 8);
        return true;
    }

    public bool IsAKeyAvailable() => _enabled.Contains(true);

    public void Dispose()
    {
        foreach (var (root, _) in _icons)
        {
            root.DOKill();
            SceneObject.Destroy(root.SceneObject);
        }

        _icons.Clear();
        _enabled.Clear();
    }

    private void Enable(int index, bool on)
    {
        _enabled[index] = on;
        foreach (var part in _icons[index].Parts)
        {
            part.Color = on ? ChestRoomLook.KeyGold : ChestRoomLook.KeyUsed;
        }
    }

    private void Layout()
    {
        // Centres the row on zero: three icons start at -110 and land on -110, 0 and 110.
        var start = -(_icons.Count - 1) * Spacing / 2f;
        for (var i = 0; i < _icons.Count; i++)
        {
            _icons[i].Root.AnchoredPosition = new Vector2(start + (i * Spacing), 0f);
        }
    }
}
