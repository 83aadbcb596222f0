// Renders content/CategoryIcons and content/UI from the pinned icon sets in package.json.
// Same inputs and renderer version give the same PNG bytes; run it after changing the tables below.
import { readFileSync, writeFileSync, mkdirSync } from 'node:fs';
import { createRequire } from 'node:module';
import { dirname, join } from 'node:path';
import { fileURLToPath } from 'node:url';
import { Resvg } from '@resvg/resvg-js';

const require = createRequire(import.meta.url);
const here = dirname(fileURLToPath(import.meta.url));
const content = join(here, '..', '..', 'content');
const openmoji = dirname(require.resolve('openmoji/package.json'));
const tabler = dirname(require.resolve('@tabler/icons/package.json'));

const CATEGORY_SIZE = 128;
const UI_SIZE = 96;
const UI_COLOUR = '#FFFFFF';

// Icon name -> OpenMoji colour emoji (hex code point file name).
const categories = {
  daily_puzzle_icon: '1F4C5', // calendar
  animals_icon: '1F981', // lion
  fruit_icon: '1F34E', // red apple
  vegetables_icon: '1F955', // carrot
  kitchen_icon: '1F373', // frying pan
  weather_icon: '26C5', // sun behind cloud
  sports_icon: '26BD', // football
  music_icon: '1F3B8', // guitar
  body_icon: '1F4AA', // flexed biceps
  clothes_icon: '1F455', // t-shirt
  city_icon: '1F306', // city at dusk
  sea_icon: '1F30A', // wave
  space_icon: '1F680', // rocket
  school_icon: '1F4DA', // books
  jobs_icon: '1F4BC', // briefcase
  colours_icon: '1F3A8', // palette
  // The English catalogue spells this one the American way; both names resolve.
  colors_icon: '1F3A8',
  house_icon: '1F3E0', // house
  garden_icon: '1F33B', // sunflower
  transport_icon: '1F697', // car
  food_icon: '1F355', // pizza
  drinks_icon: '1F379', // tropical drink
  tools_icon: '1F6E0', // hammer and wrench
  nature_icon: '1F333', // deciduous tree
  holidays_icon: '1F389', // party popper
  emotions_icon: '1F60A', // smiling face
  family_icon: '1F46A', // family
  travel_icon: '2708', // aeroplane
  insects_icon: '1F41E', // lady beetle
  birds_icon: '1F99C', // parrot
  science_icon: '1F52C', // microscope
  games_icon: '1F3B2', // die
  farm_icon: '1F69C', // tractor
  forest_icon: '1F332', // evergreen tree
  desserts_icon: '1F9C1', // cupcake
  shapes_icon: '1F537', // blue diamond
  numbers_icon: '1F522', // 1234
  countries_icon: '1F30D', // globe
  toys_icon: '1F9F8', // teddy bear
  office_icon: '1F4CE', // paperclip
  health_icon: '1FA7A', // stethoscope
  beach_icon: '1F3D6', // beach with umbrella
  winter_icon: '26C4', // snowman
  summer_icon: '2600', // sun
  // Themes of the English catalogue built from WordNet.
  mammals_icon: '1F418', // elephant
  sea_life_icon: '1F419', // octopus
  buildings_icon: '1F3DB', // classical building
  furniture_icon: '1F6CB', // couch and lamp
  containers_icon: '1F4E6', // package
  instruments_icon: '1F3BA', // trumpet
  baking_icon: '1F950', // croissant
  fabrics_icon: '1F9F5', // thread
  rooms_icon: '1F6AA', // door
  meat_icon: '1F356', // meat on bone
  dishes_icon: '1F35D', // spaghetti
  seasonings_icon: '1F9C2', // salt
  landforms_icon: '26F0', // mountain
  reading_icon: '1F4D6', // open book
  boats_icon: '26F5', // sailboat
  vehicles_icon: '1F69A', // delivery truck
  garments_icon: '1F457', // dress
  professionals_icon: '1F393', // graduation cap
  performers_icon: '1F3AD', // performing arts
  seafood_icon: '1F990', // shrimp
  sounds_icon: '1F50A', // speaker high volume
  subjects_icon: '1F4D0', // triangular ruler
  workers_icon: '1F477', // construction worker
  times_icon: '23F0', // alarm clock
  places_icon: '1F3EA', // convenience store
  organs_icon: '1FAC0', // anatomical heart
  homes_icon: '1F3E1', // house with garden
  kitchenware_icon: '1F944', // spoon
  measures_icon: '1F4CF', // straight ruler
  sweets_icon: '1F36C', // candy
  devices_icon: '1F4F1', // mobile phone
  metals_icon: '1F529', // nut and bolt
  flowers_icon: '1F337', // tulip
  medals_icon: '1F3C5', // sports medal
  gems_icon: '1F48E', // gem stone
  dances_icon: '1F483', // woman dancing
  fish_icon: '1F41F', // fish
  mushrooms_icon: '1F344', // mushroom
  // Themes of the Finnish catalogue.
  languages_icon: '1F5E3', // speaking head
};

// UI icon name -> Tabler icon (style/name).
const ui = {
  back: 'outline/arrow-left',
  hint: 'outline/bulb',
  music_on: 'outline/music',
  music_off: 'outline/music-off',
  sound_on: 'outline/volume',
  sound_off: 'outline/volume-off',
  lock: 'outline/lock',
  check: 'outline/check',
  star: 'filled/star',
  settings: 'outline/settings',
  play: 'filled/player-play',
  wheel: 'outline/wheel',
  share: 'outline/share',
};

function render(svg, size) {
  const resvg = new Resvg(svg, {
    fitTo: { mode: 'width', value: size },
    background: 'rgba(0,0,0,0)',
    // No system fonts: the sources are paths only, and fonts would make output machine-dependent.
    font: { loadSystemFonts: false },
  });
  const image = resvg.render();
  if (image.width !== size || image.height !== size)
    throw new Error(`rendered ${image.width}x${image.height}, expected ${size}x${size}`);
  return image.asPng();
}

function write(dir, name, png) {
  mkdirSync(dir, { recursive: true });
  writeFileSync(join(dir, name + '.png'), png);
}

for (const [name, hex] of Object.entries(categories)) {
  const svg = readFileSync(join(openmoji, 'color', 'svg', hex + '.svg'), 'utf8');
  write(join(content, 'CategoryIcons'), name, render(svg, CATEGORY_SIZE));
}

for (const [name, source] of Object.entries(ui)) {
  const svg = readFileSync(join(tabler, 'icons', source + '.svg'), 'utf8').replaceAll('currentColor', UI_COLOUR);
  write(join(content, 'UI'), name, render(svg, UI_SIZE));
}

console.log(`${Object.keys(categories).length} category icons (${CATEGORY_SIZE} px), ${Object.keys(ui).length} UI icons (${UI_SIZE} px)`);
