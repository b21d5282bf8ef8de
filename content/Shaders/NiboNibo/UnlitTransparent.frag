// nibonibo: queue=Transparent blend=SrcAlpha,OneMinusSrcAlpha zwrite=off cull=off
#version 330
// A see-through picture without light: texture times colour times vertex colour.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D _MainTex;
uniform vec4 _MainTex_ST; // = (1, 1, 0, 0)
uniform vec4 _Color; // = (1, 1, 1, 1)
out vec4 finalColor;

void main()
{
    finalColor = texture(_MainTex, fragTexCoord * _MainTex_ST.xy + _MainTex_ST.zw) * _Color * fragColor;
}
