using Quellbrook.Engine.Physics;
using Quellbrook.Game.Audio;

namespace Quellbrook.Game.Player;

using Input = Quellbrook.Engine.Input.Input;

/// <summary>
/// Walks the character at a constant speed in the direction of the stick, turns it to face the
/// way it walks and drives its run animation. There is no inertia: let go and it stops.
/// </summary>
public sealed class PlayerMove : Behaviour
{
    public const string HorizontalAxis = "Horizontal", VerticalAxis = "Vertical";

    public Rigidbody2D? myBody;
    /// <summary>Walking speed along the street, units per second (written straight into the velocity).</summary>
    public float moveForce_X = 1.5f;
    /// <summary>Walking speed across the street, units per second.</summary>
    public float moveForce_Y = 1.5f;
    public PlayerAnimations? playerAnimation;

    Vector2 _knock;
    float _knockLeft;

    /// <summary>A push on top of the walk for a moment (a blow's knock); the facing stays.</summary>
    public void Knock(Vector2 velocity, float seconds)
    {
        _knock = velocity;
        _knockLeft = seconds;
    }

    protected override void Awake()
    {
        myBody = GetComponent<Rigidbody2D>();
        playerAnimation = GetComponent<PlayerAnimations>();
    }

    protected override void FixedUpdate() => Move();

    private void Move()
    {
        if (myBody == null) return;
        // Only the sign counts: a slightly tilted stick walks as fast as a full one.
        float h = Input.GetAxisRaw(HorizontalAxis);
        float v = Input.GetAxisRaw(VerticalAxis);

        var velocity = myBody.velocity;
        myBody.velocity = new Vector2(h > 0f ? moveForce_X : h < 0f ? -moveForce_X : 0f, velocity.Y);
        velocity = myBody.velocity;
        myBody.velocity = new Vector2(velocity.X, v > 0f ? moveForce_Y : v < 0f ? -moveForce_Y : 0f);

        velocity = myBody.velocity;
        playerAnimation?.PlayerRunAnimation(velocity.X != 0f || velocity.Y != 0f);
        if (_knockLeft > 0f)
        {
            _knockLeft -= Time.fixedDeltaTime;
            myBody.velocity = velocity + _knock;
        }

        // +1 faces left, -1 right; the guns fire along minus this. Standing still, or walking
        // only across the street, keeps the last facing.
        var scale = transform.localScale;
        if (h > 0f) scale.X = -1f;
        else if (h < 0f) scale.X = 1f;
        transform.localScale = scale;
    }

    /// <summary>One footstep; the walk animation's events decide how often.</summary>
    public void MoveSound() => AudioManager.Live?.PlayFootSteps();
}
