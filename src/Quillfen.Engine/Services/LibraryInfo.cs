namespace Quillfen.Engine;

/// <summary>One library a program is built on: its name, version and licence (an SPDX name such as "Zlib" or "MIT").</summary>
public readonly record struct LibraryInfo(string Name, string Version, string Licence);
