namespace Quillmoor.Game.Match;

/// <summary>
/// The challenge stage's ball: the match ball with the challenge's throw rules (a full slide, a
/// stronger spin, a sideways snap to 1.7) and its effect at the template's scale. Nothing throws it
/// for the computer; only a development replay uses the replay path.
/// </summary>
public class BallControllerChallenge : BallController
{
    protected override void Awake()
    {
        rules = ThrowRules.Challenge;
        base.Awake();
    }

    protected override bool KeepsEffectScale => true;
}
