// The game's controllers and screens keep static singletons, so games run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// The tests plant links, modes and folders the way a Unix data folder has them.
[assembly: System.Runtime.Versioning.SupportedOSPlatform("linux")]
