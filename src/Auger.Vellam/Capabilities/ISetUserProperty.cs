namespace Vellam;

/// <summary>User properties for the channel's analytics.</summary>
public interface ISetUserProperty
{
    void SetUserProperty(object?[] data);
}
