/*
 * Names the systems whose release files, layout and archive differ.
 */
namespace PocketPuzzle.Tools.Release;

internal enum ReleaseSystem
{
    Linux,
    Windows,
    MacOS,
}
