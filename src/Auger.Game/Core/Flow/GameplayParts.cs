using Auger.Economy.Stick;
using Auger.Gameplay.Camera;
using Auger.Gameplay.Level;
using Auger.Gameplay.Selling;
using Auger.Gameplay.Steering;

namespace Auger.Core.Flow;

/// <summary>The parts of the digging world the game flow drives, handed over by the scene builder.</summary>
public sealed record GameplayParts(MapCreatorEditor Generator, IReadOnlyList<Sell> SellZones, Cam Cam, Control Control, Upgrade Upgrade);
