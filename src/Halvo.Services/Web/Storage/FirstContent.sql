-- What a new service starts with. Its people and places are invented.
-- A picture address that starts with "/" is completed with the address by which the service was reached.

INSERT INTO config VALUES
  ('max_gamelife', '5'),
  ('gamelife_charge_interval', '600'),
  ('rune_slot_required_levels', '1:5:10'),
  ('rune_creation_g_cost', '100'),
  ('rune_creation_r_cost', '2'),
  ('multiplay_waiting_time', '30'),
  ('coupon_available', '1'),
  ('item_prices', '[]'),
  ('store_aos', ''),
  ('store_ios', ''),
  ('client_mobile_ver_aos', '1.0.0'),
  ('client_mobile_ver_ios', '1.0.0'),
  ('clientver_mobile_update', '1.0.0'),
  ('con_service_us_ver', '1'),
  ('con_service_kr_ver', '1'),
  ('con_service_jp_ver', '1'),
  ('con_privacy_us_ver', '1'),
  ('con_privacy_kr_ver', '1'),
  ('con_privacy_jp_ver', '1');

INSERT INTO news (
  log_date, today_category, today_title, today_text, today_golfer, today_cc_address, today_cc_wheather,
  today_cc_wind, today_cc_greenspeed, today_course_green, today_course_field, today_image_main
) VALUES
  (datetime('now'), 'story', 'The putt that won the Pine Cup',
   'One shot ahead on the last green, Hana Seol read the break twice and rolled it in on the high side. You have three tries on the same green. Can you match her?',
   'Hana Seol', 'Pine mountains, Korea', 'Clear, 14 °C', 'Calm', '3 (medium)', '142_001_1', '142_001_1_',
   '/static/img/course_142_001_1.png'),
  (datetime('now', '-1 day'), 'story', 'Holding on by the sea',
   'A gale had dried the greens until they shone. Tomas Verlind barely touched the ball all afternoon and never took three putts. Let yours die at the hole.',
   'Tomas Verlind', 'Volcanic coast, Korea', 'Sunny, 21 °C', 'West, 9 m/s', '5 (fast)', '150_003_1', '150_003_1_',
   '/static/img/course_150_003_1.png'),
  (datetime('now', '-4 days'), 'story', 'First out in the morning dew',
   'On a green still heavy with dew, Mirei Kanda left her first putt a metre short, and not one after that. Slow greens break less: aim inside and be firm.',
   'Mirei Kanda', 'Pine mountains, Korea', 'Mist, 9 °C', 'North, 2 m/s', '1 (slow)', '142_001_1', '142_001_1_',
   '/static/img/course_142_001_1.png');

INSERT INTO news (log_date, today_category, today_title, today_text, today_image_main) VALUES
  (datetime('now', '-2 days'), 'update', 'Welcome to Halvo',
   'Practise on one green, play nine holes with up to three friends, explore a course ball by ball, or meet other players in an online room.',
   '/static/img/home.png'),
  (datetime('now', '-3 days'), 'event', 'The thirty-putt week',
   'Take the thirty-putt exam in Practice today, and again a week from now. Your statistics will show at which distance the work has paid off.',
   '/static/img/practice_0.png');

UPDATE news SET today_date = date(log_date), today_image_preview = today_image_main;

INSERT INTO venues (
  store_cc_title, store_cc_country, store_cc_region, store_cc_description, store_cc_price, store_cc_image
) VALUES
  ('Solbaram Ridge', 'Korea', 'Gangwon', 'Terraced greens among tall pines. Every putt leans toward the valley.',
   '₩12,000', '/static/img/field_0.png'),
  ('Cinder Cove', 'United States', 'Hawaii', 'Quick greens between black rock and the surf, dried by the trade wind.',
   '$9.99', '/static/img/field_1.png'),
  ('Kirinomine', 'Japan', 'Nagano', 'Small, crowned greens under stone peaks that the mist leaves at noon.',
   '¥1,200', '/static/img/field_3.png'),
  ('Reigerveld', 'Nederland', 'Utrecht', 'Wide parkland greens that look flat until the ball slows down.',
   '€8.99', '/static/img/field_2.png'),
  ('Val Serena', 'Europa', 'The Alps', 'Long two-tier greens in a high valley, where pace counts for more than line.',
   '€10.99', '/static/img/season_1.png');

UPDATE venues SET log_date = datetime('now'), store_cc_address = store_cc_region || ', ' || store_cc_country;

INSERT INTO items VALUES
  ('1', 'Rune', 'Normal', 'D', 'Pebble Rune', 'A plain marker from the practice green.', 20, '{"point":0.01}'),
  ('2', 'Rune', 'Normal', 'C', 'Copper Rune', 'Worn smooth by many rounds.', 20, '{"point":0.02}'),
  ('3', 'Rune', 'Normal', 'B', 'Silver Rune', 'Kept for the putts that matter.', 10, '{"point":0.05}'),
  ('4', 'Rune', 'Normal', 'A', 'Gold Rune', 'The mark of a steady hand.', 10, '{"point":0.05,"exp":0.05}'),
  ('5', 'Rune', 'Unique', 'S', 'Jade Rune', 'As green as a perfect morning.', 1, '{"point":0.1,"exp":0.1}');

INSERT INTO products VALUES
  ('1', '{}', 'Gamelife', 'One more game', 'One game life.', 0, '1', '{"point":50}', '{"gamelife":1}'),
  ('2', '{}', 'Gold', 'Bag of points', '500 points.', 1, '2', '{"gem":5}', '{"point":500}'),
  ('3', '{}', 'Ruby', 'Handful of gems', '10 gems.', 2, '3', '{"cash":10}', '{"gem":10}');

INSERT INTO missions VALUES
  ('first_round', '{"point":200,"exp":100}', '1'),
  ('first_birdie', '{"gem":5,"exp":200}', NULL);

INSERT INTO attendance_rewards VALUES
  (1, 'day1', '{"point":100}'),
  (2, 'day2', '{"point":150}'),
  (3, 'day3', '{"gamelife":1}'),
  (4, 'day4', '{"point":250}'),
  (5, 'day5', '{"gem":5}');

INSERT INTO coupons VALUES ('WELCOME', '{"point":100}');
