using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// Hands up to three animated values of a UI graphic (a float, a colour or a vector each, under a shader property's
/// name) on to the graphic's own material copy, and only when a value has changed since it was last handed on.
/// Runs after the frame's animations; a disabled one hands on nothing.
/// </summary>
public class spriteMaterialAnimation : Behaviour
{
    public enum types { Float = 0, Color = 1, Vector = 2 }

    public string name1 = "", name2 = "", name3 = "";
    public types type1, type2, type3;
    public float floatValue1, floatValue2, floatValue3;
    public Color colorValue1, colorValue2, colorValue3;
    public Vector4 vectorValue1, vectorValue2, vectorValue3;
    public float m_FloatValue1, m_FloatValue2, m_FloatValue3;
    public Color m_ColorValue1, m_ColorValue2, m_ColorValue3;
    public Vector4 m_VectorValue1, m_VectorValue2, m_VectorValue3;
    public Image? img;
    public Text? text;
    public Material? matInstance;

    protected override void Start()
    {
        img = GetComponent<Image>();
        text = GetComponent<Text>();
        Graphic? g = img ? img : text ? text : null;
        if (g && g!.material is Material m)
        {
            matInstance = new Material(m);
            g.material = matInstance;
        }
        (m_FloatValue1, m_FloatValue2, m_FloatValue3) = (floatValue1, floatValue2, floatValue3);
        (m_ColorValue1, m_ColorValue2, m_ColorValue3) = (colorValue1, colorValue2, colorValue3);
        (m_VectorValue1, m_VectorValue2, m_VectorValue3) = (vectorValue1, vectorValue2, vectorValue3);
    }

    protected override void LateUpdate()
    {
        slot(name1, type1, floatValue1, ref m_FloatValue1, colorValue1, ref m_ColorValue1, vectorValue1, ref m_VectorValue1);
        slot(name2, type2, floatValue2, ref m_FloatValue2, colorValue2, ref m_ColorValue2, vectorValue2, ref m_VectorValue2);
        slot(name3, type3, floatValue3, ref m_FloatValue3, colorValue3, ref m_ColorValue3, vectorValue3, ref m_VectorValue3);
    }

    void slot(string _name, types _type, float _f, ref float _lastF, Color _c, ref Color _lastC, Vector4 _v, ref Vector4 _lastV)
    {
        if (string.IsNullOrEmpty(_name)) return;
        switch (_type)
        {
            case types.Float when _f != _lastF:
                matInstance?.SetFloat(_name, _f);
                _lastF = _f;
                break;
            case types.Color when _c != _lastC:
                matInstance?.SetColor(_name, _c);
                _lastC = _c;
                break;
            case types.Vector when _v != _lastV:
                matInstance?.SetVector(_name, _v);
                _lastV = _v;
                break;
        }
    }
}
