// nibonibo: queue=Geometry blend=One,Zero zwrite=off cull=off
#version 330
// A plain copy of "_MainTex" (of the part "_BlitRect" picks: scale in xy, offset in zw).
in vec2 fragTexCoord;
uniform sampler2D _MainTex;
uniform vec4 _BlitRect; // = (1, 1, 0, 0)
out vec4 finalColor;

void main()
{
    finalColor = texture(_MainTex, fragTexCoord * _BlitRect.xy + _BlitRect.zw);
}
