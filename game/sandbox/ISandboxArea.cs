namespace Tumblekin.Strategy.Sandbox;

/// <summary>One corner of the sandbox, built on the shared stage; each area of the kit brings its own.</summary>
public interface ISandboxArea
{
    void Build(SandboxStage stage);
}
