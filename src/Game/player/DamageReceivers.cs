namespace Steelshift.Game;

// The damage entries of the things the player can hurt. The robot's powers, its punch, its arrow and
// hammer, the guns' bullets and missiles and the super-sonic blast each test what they touch for these
// and call what is there, in their own order and with their own amounts. One entry per kind of target,
// named after the target's behaviour: a target built later (the devils, the enemy robots, the snipers,
// the gunners and helicopters, the mission targets, the city's people) takes the player's hits by
// implementing its entry, and the tests stand small targets in for them meanwhile.

/// <summary>A devil.</summary>
public interface IDevilAiScript
{
    void Damage(float damage);
}

/// <summary>An enemy robot on the ground.</summary>
public interface IEnemyFireGroundedRobot
{
    void ReduceEnemyHealth(float damage);
}

/// <summary>A sniper on a roof.</summary>
public interface IRemoteSniperHealth
{
    void ReduceEnemyHealth(float damage);
}

/// <summary>A gunner, a turret or a route-flying helicopter.</summary>
public interface IEnemyFireGrounded
{
    void ReduceEnemyHealth(float damage);
}

/// <summary>An enemy helicopter that hunts the player.</summary>
public interface IEnemyHeliShooter
{
    void ReduceEnemyHeliHealth(float damage);
}

/// <summary>A destroyable repository: a crate, a depot, a supply box.</summary>
public interface IRepositoryDamage
{
    void ReduceBoxHealth(float damage);
}

/// <summary>A bodyguard of a mission target.</summary>
public interface IBodyGuardDamage
{
    void ReduceEnemyHealth(float damage);
}

/// <summary>A mission's traffic target.</summary>
public interface ITrafficDamage
{
    void ReduceBoxHealth(float damage);
}

/// <summary>An air drop; it counts its health in whole points.</summary>
public interface IAirDrop
{
    void ReduceHealth(int damage);
}

/// <summary>A bomb to be defused by shooting it.</summary>
public interface IBombDifusalController
{
    void ReduceHealth(float damage);
}

/// <summary>A pedestrian who can be knocked down.</summary>
public interface IReturnFoot
{
    void ReduceEnemyHealth(float damage);
}

/// <summary>A bystander who reacts to being hit.</summary>
public interface INpcHandler
{
    void React();
}
