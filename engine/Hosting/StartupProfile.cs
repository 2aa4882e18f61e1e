using System.Runtime;

namespace Engine;

/// <summary>
/// The runtime's start-up profile: which methods a start compiled is recorded in a file next to the program,
/// and the next start compiles them ahead on a spare core while the game thread works, so the way to the
/// first frames waits less for the compiler. The first start after a build has no profile yet; a program
/// folder that cannot be written just means starts are not sped up.
/// </summary>
public static class StartupProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>Call first thing in <c>Main</c>: only what is compiled after this is recorded and compiled ahead.</summary>
    public static void Start()
    {
        ProfileOptimization.SetProfileRoot(AppContext.BaseDirectory);
        ProfileOptimization.StartProfile(FileName);
    }
}
