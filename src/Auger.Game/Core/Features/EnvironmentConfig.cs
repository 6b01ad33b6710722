namespace Auger.Core.Features;

/// <summary>Ground and sky change with the level cycle.</summary>
public sealed class EnvironmentConfig
{
    public bool IsEnabled;
}
