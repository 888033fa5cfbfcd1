using System.Numerics;
using Heartland.Engine;

namespace Heartland;

/// <summary>Throws the gallery die onto the table: at the start, on a click on the table and with the space key.</summary>
public sealed class Gallery3DDiceThrower : Behaviour, IObjectPointerClick
{
    public Rigidbody? die;
    public Vector3 centre;
    readonly Random random = new(3);

    protected override void Start() => Throw();

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Space)) Throw();
    }

    public void OnObjectPointerClick(ObjectPointerEvent e) => Throw();

    public void Throw()
    {
        if (die is null || !die) return;
        float R(float a) => (float)(random.NextDouble() * 2 - 1) * a;
        die.transform.SetPositionAndRotation(centre + new Vector3(R(1), 2.5f, -2.2f), QuaternionMath.Euler(R(180), R(180), R(180)));
        die.velocity = new Vector3(R(1.5f), 1f, 1.5f);
        die.angularVelocity = new Vector3(R(12), R(12), R(12));
    }
}
