namespace Orvy.Desktop.Tests;

/// <summary>The package tests share the packages, made once, and an X server of their own to start the Linux one on.</summary>
[CollectionDefinition(Name)]
public sealed class PackageCollection : ICollectionFixture<PublishedPackages>, ICollectionFixture<XServer>
{
    public const string Name = "Packages";
}
