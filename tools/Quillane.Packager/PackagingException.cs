namespace Quillane.Packager;

/// <summary>A reason the packages cannot be made, said in one line to the person packaging.</summary>
internal sealed class PackagingException(string message) : Exception(message);
