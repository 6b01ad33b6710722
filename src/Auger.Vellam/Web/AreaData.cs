/*
 * Holds the location answer that GetArea deserialises with the serializer's default options, so
 * the lower-case property names must match the JSON keys exactly; absent keys keep their defaults.
 */
namespace Vellam.Web;

/// <summary>Where the player's address is, as the IP-location service answers.</summary>
public sealed record AreaData
{
    public string country { get; init; } = "";
    public string short_name { get; init; } = "";
    public string province { get; init; } = "";
    public string city { get; init; } = "";
    public string area { get; init; } = "";
    public string isp { get; init; } = "";
    public string net { get; init; } = "";
    public string ip { get; init; } = "";
    public long code { get; init; }
    public string desc { get; init; } = "";
}
