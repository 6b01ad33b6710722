/*
 * Carries one entry to GetData's success callback; a missing key arrives as version 0.
 */
namespace Vellam.Archive;

public readonly record struct CloudArchiveGetDateResult(string Key, long Version, string Content);
