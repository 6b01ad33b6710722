/*
 * Carries a successful GET's body, headers and status to its callback.
 */
namespace Vellam.Web;

public sealed record HttpGetSuccessResult(string Data, IReadOnlyDictionary<string, string> Header, long StatusCode);
