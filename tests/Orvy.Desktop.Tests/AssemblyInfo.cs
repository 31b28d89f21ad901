// The window tests drive a virtual X server and read Unix file modes.
[assembly: System.Runtime.Versioning.SupportedOSPlatform("linux")]
