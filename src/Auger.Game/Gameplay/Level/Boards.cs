using System.Numerics;
using Auger.Engine.Core;
using Auger.Engine.Physics;
using Auger.Gameplay.Drill;

namespace Auger.Gameplay.Level;

/// <summary>A side kill volume: a loose block that strays into it is taken out of play unsold.</summary>
public sealed class Boards : Component, ITriggerListener
{
    public int Removed { get; private set; }

    public void OnTriggerEnter(Collider other)
    {
        var block = other.SceneObject;
        if (block.Tag != Head.LooseTag)
        {
            return;
        }

        block.SetActive(false);
        block.Transform.LocalPosition += new Vector3(0f, -2f, 1f);
        Removed++;
    }
}
