// nibonibo: queue=Geometry blend=One,Zero zwrite=off cull=off
#version 330
// A plain copy of "_MainTex".
in vec2 fragTexCoord;
uniform sampler2D _MainTex;
out vec4 finalColor;

void main()
{
    finalColor = texture(_MainTex, fragTexCoord);
}
