namespace Auger.Engine.Web;

/// <summary>Why a request did not succeed.</summary>
public enum WebFailure
{
    None,

    /// <summary>The server answered with a status outside 200-299.</summary>
    HttpStatus,

    /// <summary>No answer within the request's time-out.</summary>
    Timeout,

    /// <summary>No connection: host unknown, refused, reset, offline.</summary>
    Network,

    /// <summary>The caller cancelled it.</summary>
    Cancelled,

    /// <summary>The address is not an absolute http or https address.</summary>
    InvalidUrl,
}
