namespace Quellbrook.Tools.SoundGen.Sfx;

/// <summary>The layers of one gunshot: crack (muzzle blast top end), body (the bang), thump (low punch) and the street's answer.</summary>
internal sealed record GunShape
{
    public double CrackHp { get; init; } = 2000;
    public double CrackTau { get; init; } = 0.006;
    public double CrackGain { get; init; } = 0.8;
    public double Supersonic { get; init; }
    public double BodyLp { get; init; } = 3000;
    public double BodyTau { get; init; } = 0.03;
    public double BodyGain { get; init; } = 1.0;
    public double ThumpFrom { get; init; } = 200;
    public double ThumpTo { get; init; } = 60;
    public double ThumpTau { get; init; } = 0.04;
    public double ThumpGain { get; init; } = 0.8;
    public double Drive { get; init; } = 2.5;
    public double EchoDelay { get; init; } = 0.11;
    public double EchoFeedback { get; init; } = 0.3;
    public double EchoWet { get; init; } = 0.3;
    public double Room { get; init; } = 0.6;
    public double ReverbWet { get; init; } = 0.25;
    public double Tail { get; init; } = 0.5;
}
