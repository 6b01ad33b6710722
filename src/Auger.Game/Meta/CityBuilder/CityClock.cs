using Auger.Engine.Core;

namespace Auger.Meta.CityBuilder;

/// <summary>The city's "now": the local wall-clock time of the world's clock (injectable in tests).</summary>
public static class CityClock
{
    public static DateTime Now(World world) => world.Clock.UtcNow.LocalDateTime;
}
